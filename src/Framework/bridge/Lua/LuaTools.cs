using System.Collections;
using System.Text;
using Engine;

namespace CustomFramework;

/// <summary>
/// Writes host data as Lua source: one table constructor, either returned from a local or assigned to a
/// global of the Data module. Failures are logged and answered with false; nothing is thrown.
/// </summary>
public static class LuaTools
{
    public const int BUILDER_CAPACITY = 65535;

    private const int LocalTableForm = 1;
    private static readonly UTF8Encoding Utf8WithoutBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes <paramref name="anObject"/> to <paramref name="path"/>, a file inside the persistent folder,
    /// replacing any file there. <paramref name="exportType"/> 1 returns a local table; any other value
    /// assigns the global "map_" + <paramref name="name"/> of the Data module.
    /// </summary>
    public static bool Encode(IDictionary anObject, string path, int exportType, string name)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(path))
            {
                LogHelper.LogError("LuaTools.Encode needs a file name");
                return false;
            }
            // The name becomes a Lua global: anything but a plain name would put code in the file.
            if (exportType != LocalTableForm && !LuaLiteral.IsName("map_" + name))
            {
                LogHelper.LogError("LuaTools.Encode refused the table name : " + name);
                return false;
            }
            string? file = PersistentPathGuard.Resolve(Application.persistentDataPath, path, write: true, nameof(LuaTools));
            if (file == null) return false;

            var builder = new StringBuilder(BUILDER_CAPACITY);
            var writer = new LuaTableWriter(builder);
            if (exportType == LocalTableForm)
            {
                builder.Append("local tb =");
                writer.WriteTop(anObject);
                builder.Append("\nreturn tb");
            }
            else
            {
                builder.Append("module('Data')\n").Append("map_").Append(name).Append("=\n");
                writer.WriteTop(anObject);
            }
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, builder.ToString(), Utf8WithoutBom);
            return true;
        }
        catch (Exception e)
        {
            LogHelper.LogError("LuaTools.Encode failed for " + path + " : " + Reason(e));
            return false;
        }
    }

    /// <summary>The outermost table: "{", one "key=value," a line, "}".</summary>
    public static bool SerializeFirst(IDictionary anObject, StringBuilder builder) =>
        Write(nameof(SerializeFirst), builder, writer => writer.WriteTop(anObject));

    public static bool SerializeValue(object? value, StringBuilder builder) =>
        Write(nameof(SerializeValue), builder, writer => writer.WriteValue(value));

    public static bool SerializeString(string aString, StringBuilder builder) =>
        Write(nameof(SerializeString), builder, writer => writer.WriteString(aString));

    /// <summary>A nested table on one line: "{key=value, key=value}".</summary>
    public static bool SerializeObject(IDictionary anObject, StringBuilder builder) =>
        Write(nameof(SerializeObject), builder, writer => writer.WriteMap(anObject));

    public static bool SerializeArray(IList anArray, StringBuilder builder) =>
        Write(nameof(SerializeArray), builder, writer => writer.WriteList(anArray));

    public static bool SerializeNumber(double number, StringBuilder builder) =>
        Write(nameof(SerializeNumber), builder, writer => writer.WriteNumber(number));

    /// <summary>An object by its public fields: "{field=value,field=value}".</summary>
    public static bool SerializeClass(object Object, StringBuilder builder) =>
        Write(nameof(SerializeClass), builder, writer => writer.WriteClass(Object));

    private static bool Write(string step, StringBuilder builder, Action<LuaTableWriter> write)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(builder);
            write(new LuaTableWriter(builder));
            return true;
        }
        catch (Exception e)
        {
            LogHelper.LogError("LuaTools." + step + " failed : " + Reason(e));
            return false;
        }
    }

    private static string Reason(Exception e) => e is LuaDumpException ? e.Message : e.GetType().Name + ": " + e.Message;
}
