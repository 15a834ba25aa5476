/*
 * Runs small scripts against the Lua table Network and checks how its functions convert arguments,
 * which errors they raise and how message bodies pass between Lua and C#. Results are read from
 * the scene's NetworkManager, from its log or from the script's return values. The current body is
 * shared through the static NetworkManager.data, which the scene clears when it is built, before
 * the constructor here creates the Lua state. For incoming messages, Queue fills the receive list
 * and CLuaNetwork.Loop then hands the packets to a Lua handler.
 */
using Scripting;

namespace CustomFramework.Tests.Bridge;

/// <summary>What the Network functions accept, on a state the real framework built.</summary>
public sealed class NetworkArgumentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so settings changed by one script do not
    /// reach the next.
    /// </summary>
    private readonly LuaNetworkScene scene = new();

    public NetworkArgumentTests() => scene.Lua.InitialLuaState();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Fractions are cut before the range is checked, which is why 2147483647.9 passes as
    /// int.MaxValue. Strings count as numbers too, with surrounding spaces and hex digits allowed:
    /// ' 0x10 ' gives 16.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("7.9", 7)]
    [InlineData("-7.9", -7)]
    [InlineData("'42'", 42)]
    [InlineData("' 0x10 '", 16)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483647.9", int.MaxValue)]
    [InlineData("-2147483648.9", int.MinValue)]
    public void Numbers_are_truncated_toward_zero(string argument, int expected)
    {
        scene.State.DoString($"Network.setMaxNetPackageBufferCount({argument})");
        Assert.Equal(expected, scene.Network.MaxNetPackageBufferCount);
    }

    /// <summary>
    /// Out-of-range values must raise an error, not wrap: 4294967297 is 2^32 + 1 and would turn
    /// into 1 if only its low 32 bits were kept.
    /// </summary>
    [Theory]
    [InlineData("2147483648", "number has no 32-bit integer representation")]
    [InlineData("-2147483649", "number has no 32-bit integer representation")]
    [InlineData("2^31", "number has no 32-bit integer representation")]
    [InlineData("4294967297", "number has no 32-bit integer representation")]
    [InlineData("'4294967297'", "number has no 32-bit integer representation")]
    [InlineData("0/0", "number has no 32-bit integer representation")]
    [InlineData("math.huge", "number has no 32-bit integer representation")]
    [InlineData("'ten'", "number expected, got string")]
    [InlineData("nil", "number expected, got nil")]
    [InlineData("{}", "number expected, got table")]
    public void Numbers_outside_32_bits_or_not_numbers_are_refused(string argument, string reason)
    {
        var error = Assert.Throws<LuaScriptException>(() => scene.State.DoString($"Network.setMaxNetPackageBufferCount({argument})"));
        Assert.Contains("bad argument #1 to 'setMaxNetPackageBufferCount' (" + reason, error.Message);
        // 200 is the count before any successful call, so a refused argument has changed nothing.
        Assert.Equal(200, scene.Network.MaxNetPackageBufferCount);
    }

    /// <summary>
    /// Ids keep their 32 bits in a signed int: 0xFFFFFFFF becomes -1 and 2147483648, which is
    /// 0x80000000, becomes int.MinValue. The same 2147483648 is refused as an ordinary number
    /// argument. Fractions are cut here as well, so 4294967295.5 also gives -1.
    /// </summary>
    [Theory]
    [InlineData("0x10001", 0x10001)]
    [InlineData("0xFFFFFFFF", -1)]
    [InlineData("4294967295.5", -1)]
    [InlineData("2147483648", int.MinValue)]
    // The signed form older scripts may hold names the same id.
    [InlineData("-2147483648", int.MinValue)]
    public void Protocol_ids_are_taken_as_unsigned_32_bit_numbers_or_their_signed_form(string argument, int bits)
    {
        scene.State.DoString($"Network.setHeartBeatProtocode({argument})");
        Assert.Equal(bits, scene.Network.HeartBeatProtocode);
    }

    /// <summary>
    /// The first two values lie just past the accepted range, one above the largest unsigned and
    /// one below the smallest signed number; 0/0 is NaN.
    /// </summary>
    [Theory]
    [InlineData("4294967296")]
    [InlineData("-2147483649")]
    [InlineData("0/0")]
    public void Protocol_ids_outside_32_bits_are_refused(string argument)
    {
        var error = Assert.Throws<LuaScriptException>(() => scene.State.DoString($"Network.addIgnorableProtocode({argument})"));
        Assert.Contains("bad argument #1 to 'addIgnorableProtocode' (number is no 32-bit protocol id)", error.Message);
    }

    /// <summary>
    /// Arguments are counted, so an explicit nil is one argument for resetData. The getData row
    /// relies on a new scene having no body at all, which differs from an empty one.
    /// </summary>
    [Theory]
    [InlineData("Network.closeAllConnection(1)", "'closeAllConnection' takes 0 arguments, got 1")]
    [InlineData("Network.resetData(nil)", "'resetData' takes 0 arguments, got 1")]
    [InlineData("Network.setData()", "'setData' takes 1 argument, got 0")]
    [InlineData("Network.setData('a', 'b')", "'setData' takes 1 argument, got 2")]
    [InlineData("Network.setData(12)", "bad argument #1 to 'setData' (string expected, got number)")]
    [InlineData("Network.readBigNetData({})", "bad argument #1 to 'readBigNetData' (string expected, got table)")]
    [InlineData("Network.getData()", "no message body has been set or received yet")]
    [InlineData("Network.addConnection('127.0.0.1', 1, 10, false, 'not a function')", "bad argument #5 to 'addConnection' (function expected, got string)")]
    [InlineData("Network.checkConnected({}, 1)", "bad argument #1 to 'checkConnected' (string expected, got table)")]
    public void Misuse_is_a_Lua_error_the_script_can_catch(string call, string message)
    {
        // The call sits inside a function so that it runs under pcall, which returns false and the
        // message. Only part of the message is compared, as Lua may put a source position in
        // front.
        var results = scene.State.DoString($"return pcall(function() {call} end)");
        Assert.Equal(false, results[0]);
        Assert.Contains(message, (string)results[1]!);
    }

    [Fact]
    public void Texts_of_digits_work_as_ports_and_a_send_without_a_connection_is_only_logged()
    {
        scene.State.DoString("Network.setData('x') Network.sendProtocolMessage('127.0.0.1', '" + scene.Port + "', 65537)");
        // The log prints the id in hex: 65537 is 0x10001. The body set before the failed send must
        // still be there afterwards.
        Assert.True(scene.Logged($"Send Net Message Error: connection<127.0.0.1:{scene.Port}> is not Exist | protocol<10001>"));
        Assert.Equal(new byte[] { (byte)'x' }, NetworkManager.data);
    }

    [Fact]
    public void The_table_holds_its_fourteen_functions_and_bodies_stay_bytes()
    {
        // The names are sorted because pairs has no fixed order. The bytes 0, 255 and 128 are not
        // valid UTF-8 text, so a detour through a decoded string would alter them. After resetData
        // the body is empty instead of missing, so getData returns a string of length 0 and raises
        // no error.
        var results = scene.State.DoString("""
            local names = {}
            for name in pairs(Network) do names[#names + 1] = name end
            table.sort(names)
            Network.setData("\0\255\128")
            local body = Network.getData()
            Network.resetData()
            return table.concat(names, ","), #body, body == "\0\255\128", #Network.getData()
            """);
        Assert.Equal("addConnection,addIgnorableProtocode,checkConnected,checkConnectionExist,closeAllConnection,closeConnection,getData,readBigNetData,resetData,sendProtocolMessage,setData,setHeartBeatInternal,setHeartBeatProtocode,setMaxNetPackageBufferCount", results[0]);
        Assert.Equal(new object?[] { 3, true, 0 }, results[1..]);
    }
    [Fact]
    public void Each_handler_call_reads_its_own_body_and_the_last_body_outlives_its_packet()
    {
        scene.State.DoString("""
            bodies = {}
            function OnHandleNetMsg(id) bodies[#bodies + 1] = string.format("%x=%s", id, Network.getData()) end
            """);
        // Bodies of different lengths would show a stale length or leftover bytes if one call saw
        // the buffer of another.
        Queue(("a", 0x30001), ("bb", 0x30002), ("ccc", 0x30003));
        using (LuaFunction handler = scene.State.GetFunction("OnHandleNetMsg")!) CLuaNetwork.Loop(handler);
        // The pool hands the delivered packets out again and their buffers are written over.
        var reused = Enumerable.Range(0, 3).Select(_ => scene.Network.CreateNetDataPacket()).ToArray();
        // Overwrites the recycled buffers. If the last body still pointed into its packet, the
        // checks below would find z bytes instead of "ccc".
        foreach (NetDataPacket packet in reused) packet.SetBodyBuffer("zzzz"u8.ToArray(), 4);

        Assert.Equal(new object?[] { "30001=a,30002=bb,30003=ccc", "ccc" }, scene.State.DoString("return table.concat(bodies, ','), Network.getData()"));
        Assert.Equal("ccc"u8.ToArray(), NetworkManager.data);
        scene.Network.RecoverNetDataPacket(reused);
    }

    [Fact]
    public void A_body_the_last_handler_set_is_the_shared_body_after_the_hand_over()
    {
        scene.State.DoString("function OnHandleNetMsg(id) Network.setData('reply') end");
        Queue(("a", 0x30001));
        using (LuaFunction handler = scene.State.GetFunction("OnHandleNetMsg")!) CLuaNetwork.Loop(handler);

        // The handler's own body must win: the hand-over may not put the packet's "a" back once
        // the handler has returned.
        Assert.Equal("reply"u8.ToArray(), NetworkManager.data);
    }

    /// <summary>
    /// Puts packets into the receive list as if they had arrived, in argument order, which is also
    /// the order in which the handler sees them. The list serves as its own lock, held until the
    /// whole batch is in.
    /// </summary>
    private void Queue(params (string Body, int Id)[] packets)
    {
        lock (scene.Network.ListReceiveNetDataPacket)
        {
            foreach (var (body, id) in packets)
            {
                NetDataPacket packet = scene.Network.CreateNetDataPacket();
                packet.SetProtocolID(id);
                // The length is passed separately from the buffer; with ASCII it equals the number
                // of characters.
                packet.SetBodyBuffer(System.Text.Encoding.ASCII.GetBytes(body), body.Length);
                scene.Network.ListReceiveNetDataPacket.Add(packet);
            }
        }
    }
}
