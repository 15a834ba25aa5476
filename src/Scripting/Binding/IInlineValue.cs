namespace Scripting.Binding;

/// <summary>One engine value type held inside Lua userdata: its size and the untyped operations on its bytes.</summary>
internal unsafe interface IInlineValue
{
    int Slot { get; }
    int Size { get; }
    object Box(void* data);
    void Write(void* data, object value);
    bool AreEqual(void* a, void* b);
}
