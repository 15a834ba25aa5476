using System.Reflection;

namespace Scripting;

/// <summary>
/// What a Lua state's scripts may reach and how far they may go: the folders their file functions may read
/// and write, the state's memory limit and the watchdog on calls that do not return.
/// </summary>
public sealed record LuaHostOptions
{
    public static LuaHostOptions Default { get; } = new();

    /// <summary>Folders below which scripts may open files for reading, load and require them.</summary>
    public IReadOnlyList<string> ReadableFolders { get; init; } = [];

    /// <summary>Folders below which scripts may also write, rename and remove files.</summary>
    public IReadOnlyList<string> WritableFolders { get; init; } = [];

    /// <summary>Files below those folders that scripts can neither open nor remove nor replace.</summary>
    public IReadOnlyList<string> ClosedFiles { get; init; } = [];

    /// <summary>Bytes the state may hold; past them an allocation is a Lua error. 0: no limit.</summary>
    public long MemoryLimitBytes { get; init; } = 512L * 1024 * 1024;

    /// <summary>Whether a call into Lua that runs too long is reported and then stopped.</summary>
    public bool Watchdog { get; init; } = true;

    /// <summary>A call into Lua still running after this long is logged with its traceback.</summary>
    public TimeSpan WarnAfter { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>A call into Lua still running after this long is broken with a Lua error.</summary>
    public TimeSpan StopAfter { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Members a registered type inherits from another assembly that scripts reach all the same; everything
    /// else such a base declares stays out. Keep one collection for every state: the bindings built on it
    /// are shared.
    /// </summary>
    public IReadOnlyCollection<MemberInfo> InheritedMembers { get; init; } = [];

    /// <summary>
    /// A call that no hook can stop (one library function running on, such as a backtracking string pattern) is
    /// reported once it runs past <see cref="StopAfter"/>, and once past this, <see cref="EndClient"/> is called.
    /// </summary>
    public TimeSpan EndAfter { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Ends the client, with the reason, when a call stuck where no hook can fire runs past <see cref="EndAfter"/>.
    /// Called on the watchdog's thread. None: the stuck call is only reported.
    /// </summary>
    public Action<string>? EndClient { get; init; }

    /// <summary>The watchdog's clock.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
