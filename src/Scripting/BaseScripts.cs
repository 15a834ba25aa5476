namespace Scripting;

/// <summary>
/// The binding layer's own Lua files, copied beside the assemblies under <see cref="FolderName"/>.
/// A new state runs them in the order of <see cref="Files"/>, after the native modules are open.
/// </summary>
public static class BaseScripts
{
    public const string FolderName = "BindingLua";

    /// <summary>The folder holding the files in the build output.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>Relative names, in load order: start script, value types, type utilities, protocol buffers.</summary>
    public static IReadOnlyList<string> Files { get; } =
    [
        "Start.lua",
        "Maths/Mathf.lua",
        "Maths/Vector3.lua",
        "Maths/Quaternion.lua",
        "Maths/Vector2.lua",
        "Maths/Vector4.lua",
        "Maths/Color.lua",
        "Maths/Ray.lua",
        "Maths/Bounds.lua",
        "Maths/RaycastHit.lua",
        "Maths/Touch.lua",
        "Maths/LayerMask.lua",
        "Maths/Plane.lua",
        "Types/Typeof.lua",
        "Types/ValueType.lua",
        "Types/BindingFlags.lua",
        "protobuf/type_checkers.lua",
        "protobuf/listener.lua",
        "protobuf/descriptor.lua",
        "protobuf/text_format.lua",
        "protobuf/containers.lua",
        "protobuf/wire_format.lua",
        "protobuf/encoder.lua",
        "protobuf/decoder.lua",
        "protobuf/protobuf.lua",
    ];
}
