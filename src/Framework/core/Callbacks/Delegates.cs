using Engine;

namespace CustomFramework;

// The callback types shared by every subsystem and by the scripts.
public delegate void DelegateMethod0();
public delegate void DelegateMethod1(object? param1);
public delegate void DelegateMethod2(object? param1, object? param2);
public delegate void DelegateMethod3(object? param1, object? param2, object? param3);
public delegate void DelegateMethod4(object? param1, object? param2, object? param3, object? param4);
public delegate void DelegateMethod5(object? param1, object? param2, object? param3, object? param4, object? param5);
public delegate void DelegateMethod6(object? param1, object? param2, object? param3, object? param4, object? param5, object? param6);
public delegate void DelegateFloatMethod(float value);
public delegate void DelegateBoolMethod(bool value);
public delegate void DelegateVector2Method(Vector2 value);
public delegate void DelegateVector3Method(Vector3 value);
public delegate void DelegateByteArray(byte[] value);
public delegate void DelegateDownloadBytes(ulong cur);
// The name is spelled so: scripts bind to it.
public delegate void DeletePagingGridPageChange(int index);
// A recycling grid re-used an item object: the data index it shows now, the item, the index it showed before.
public delegate void DelegateUIItemChange(int index, UIItem item, int oldindex);
// A paging grid made or re-keyed an item: its data index and the item.
public delegate void DelegateRefreshBagGrid(int index, UIItem it);
// A whole number for the scripts, such as the index a carousel selected.
public delegate void DelegateIntMethod(int value);
