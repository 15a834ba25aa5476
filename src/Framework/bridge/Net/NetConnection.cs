using System.Net;
using System.Net.Sockets;

namespace CustomFramework;

/// <summary>
/// One TCP connection to a game server: its socket, the received bytes not yet cut into packets,
/// the framed bytes waiting to be sent, and the state its listeners hear of.
/// Every socket wait is a 1-microsecond poll, so the network thread never blocks on it.
/// Callers hold the network manager's connection lock.
/// </summary>
public class NetConnection
{
    private const int POLL_MICROSECONDS = 1;
    private const int RECEIVE_SIZE = 4096;

    private Socket? mSocket;
    private readonly CBytesBuffer mReadBuffer = new(256);
    private readonly CBytesBuffer mWriteBuffer = new(256);
    private NETCONNECT_STATE mState = NETCONNECT_STATE.NONE;
    private readonly BaseListener mStateListener = new();
    private long mLastExecTime;
    private int mConnectTimeOut;
    private readonly string mHost;
    private readonly int mPort;
    private readonly string mHostPort;

    public NetConnection(string host, int port)
    {
        mHost = host;
        mPort = port;
        try
        {
            mSocket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        }
        catch (Exception e)
        {
            NetLog.Error(" new Socket " + e.Message);
        }
        // The key of every state report: the scripts match on it, so it keeps its first form for the
        // connection's whole life even when the host resolves to another family.
        mHostPort = string.Format("{0}:{1}:{2}", AddressFamily.InterNetwork, host, port);
    }

    public Socket? NetSocket => mSocket;
    public CBytesBuffer ReadBuffer => mReadBuffer;
    public CBytesBuffer WriteBuffer => mWriteBuffer;
    public NETCONNECT_STATE ConnectState => mState;
    public BaseListener StateListener => mStateListener;
    public string Host => mHost;
    public int Port => mPort;
    public string HostPort => mHostPort;

    /// <summary>
    /// Stores a new state and tells every listener (HostPort, state). CLOSED and TIMEOUT end the
    /// connection: its socket closes and the network manager forgets every connection of this host and port.
    /// </summary>
    public void changeConnectState(NETCONNECT_STATE state)
    {
        if (state == mState) return;
        mState = state;
        mStateListener.Dispatch(mHostPort, state);
        if (state is NETCONNECT_STATE.CLOSED or NETCONNECT_STATE.TIMEOUT)
        {
            Dispose();
            NetworkManager.Instance?.CloseConnection(mHost, mPort);
        }
    }

    public NETCONNECT_STATE CheckConnectState()
    {
        Socket? socket = mSocket;
        if (socket == null) return mState;
        switch (mState)
        {
            case NETCONNECT_STATE.OPENED:
                if (!socket.Poll(POLL_MICROSECONDS, SelectMode.SelectWrite) && HasError(socket))
                    changeConnectState(NETCONNECT_STATE.CLOSED);
                break;
            case NETCONNECT_STATE.WAITING:
                if (checkIfConnectTimeOut())
                {
                    changeConnectState(NETCONNECT_STATE.TIMEOUT);
                }
                else if (ConnectError(socket) is { } error)
                {
                    // A refused or failed connect says why, with the address it was for.
                    NetLog.Error("Connect Failed : IP<{0}>  Port<{1}>  | error: {2}", mHost, mPort, error);
                    changeConnectState(NETCONNECT_STATE.CLOSED);
                }
                else if (socket.Poll(POLL_MICROSECONDS, SelectMode.SelectWrite))
                    changeConnectState(NETCONNECT_STATE.OPENED);
                break;
        }
        return mState;
    }

    public bool checkIfConnectTimeOut() => Math.Abs(Environment.TickCount64 - mLastExecTime) > mConnectTimeOut;

    /// <summary>
    /// Connects and waits: OPENED on success. A positive <paramref name="timeout"/> (ms) bounds the wait
    /// and ends in TIMEOUT; otherwise the system's own connect time-out applies.
    /// </summary>
    public bool Connect(int timeout = 0)
    {
        if (!PrepareSocket(out Socket socket, out IPAddress address)) return false;
        mConnectTimeOut = timeout;
        try
        {
            socket.Blocking = false;
            if (!StartConnect(socket, address)) return false;
            bool completed = socket.Poll(timeout > 0 ? MillisecondsToMicroseconds(timeout) : -1, SelectMode.SelectWrite);
            SocketError error = PendingError(socket);
            if (error != SocketError.Success) throw new SocketException((int)error);
            if (!completed)
            {
                NetLog.Error("Connect TimeOut : IP<{0}>  Port<{1}>  after {2} ms", mHost, mPort, timeout);
                changeConnectState(NETCONNECT_STATE.TIMEOUT);
                return false;
            }
        }
        catch (SocketException e)
        {
            FailConnect(e);
            return false;
        }
        changeConnectState(NETCONNECT_STATE.OPENED);
        return true;
    }

    /// <summary>Starts the connect and answers at once: WAITING, completed later by <see cref="CheckConnectState"/>.</summary>
    public bool ConnectNoneBlock(int timeout)
    {
        if (!PrepareSocket(out Socket socket, out IPAddress address)) return false;
        mLastExecTime = Environment.TickCount64;
        mConnectTimeOut = timeout;
        try
        {
            socket.Blocking = false;
        }
        catch (SocketException e)
        {
            FailConnect(e);
            return false;
        }
        changeConnectState(NETCONNECT_STATE.WAITING);
        return StartConnect(socket, address);
    }

    /// <summary>
    /// One receive of at most 4096 bytes when the socket is readable, straight into the end of
    /// <paramref name="readbuffer"/>; the byte count appended. A connected socket is non-blocking, so the
    /// receive itself says whether there was anything to read: no poll is spent before it.
    /// </summary>
    public int Receive(CBytesBuffer? readbuffer)
    {
        Socket? socket = mSocket;
        if (readbuffer == null || mState != NETCONNECT_STATE.OPENED || socket == null) return 0;
        if (socket.Blocking && !socket.Poll(POLL_MICROSECONDS, SelectMode.SelectRead)) return 0;

        Span<byte> free = readbuffer.FreeSpace(RECEIVE_SIZE)[..RECEIVE_SIZE];
        int received = socket.Receive(free, SocketFlags.None, out SocketError error);
        if (error == SocketError.WouldBlock) return 0;
        if (error != SocketError.Success)
        {
            changeConnectState(NETCONNECT_STATE.CLOSED);
            NetLog.Error("SocketException At HostPort: {0}", mHostPort);
            NetLog.Exception(new SocketException((int)error));
            return 0;
        }
        if (received == 0)
        {
            changeConnectState(NETCONNECT_STATE.CLOSED);
            NetLog.Error("Socket readable size is zero, check if socket is break | {0}", mHostPort);
            return 0;
        }
        readbuffer.Commit(received);
        return received;
    }

    public int ReceiveToReadBuffer() => Receive(mReadBuffer);

    /// <summary>
    /// Hands the buffer's bytes to the socket and removes what it took; the rest stays, in order, for the
    /// next call. True when bytes were taken. A socket that cannot take bytes now keeps them; only a
    /// socket error closes the connection.
    /// </summary>
    public bool Send(CBytesBuffer? writeBuffer)
    {
        Socket? socket = mSocket;
        if (writeBuffer == null || mState != NETCONNECT_STATE.OPENED || socket == null) return false;
        if (writeBuffer.DataSize == 0) return false;
        if (!socket.Poll(POLL_MICROSECONDS, SelectMode.SelectWrite)) return false;

        int sent = socket.Send(writeBuffer.Buffer, 0, writeBuffer.DataSize, SocketFlags.None, out SocketError error);
        if (error == SocketError.WouldBlock) return false;
        if (error != SocketError.Success)
        {
            changeConnectState(NETCONNECT_STATE.CLOSED);
            NetLog.Error("Socket writable failed,check if socket is break| {0}", mHostPort);
            NetLog.Exception(new SocketException((int)error));
            return false;
        }
        writeBuffer.PopBytes(sent);
        return sent > 0;
    }

    public void SendWriteBuffer() => Send(mWriteBuffer);

    public void RawClose()
    {
        Socket? socket = mSocket;
        mSocket = null;
        socket?.Close();
    }

    public void Close() => RawClose();

    public void Dispose()
    {
        RawClose();
        mStateListener.Clear();
    }

    /// <summary>The text as an address, or else the first address its name resolves to.</summary>
    public static IPAddress? getIPAddress(string strIP, out string error)
    {
        error = string.Empty;
        try
        {
            if (IPAddress.TryParse(strIP, out IPAddress? parsed)) return parsed;
            if (string.IsNullOrWhiteSpace(strIP)) throw new ArgumentException("the host is empty");
            IPAddress[] addresses = Dns.GetHostAddresses(strIP);
            if (addresses.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
            return addresses[0];
        }
        catch (Exception e)
        {
            error = "getIPAddress error :" + e.Message;
            NetLog.Error(error);
            return null;
        }
    }

    public static AddressFamily getAddressFamily(string strIP)
    {
        IPAddress? address = getIPAddress(strIP, out string error);
        if (address != null) return address.AddressFamily;
        NetLog.Error("getAddressFamily error :" + error);
        return AddressFamily.InterNetwork;
    }

    public static void parseIPType(string serverIp, string serverPorts, out string newServerIp, out AddressFamily family)
    {
        newServerIp = serverIp;
        family = getAddressFamily(serverIp);
    }

    /// <summary>Resolves the host and gives the socket the address's family; false after a reported failure.</summary>
    private bool PrepareSocket(out Socket socket, out IPAddress address)
    {
        socket = null!;
        address = getIPAddress(mHost, out string error)!;
        if (address == null)
        {
            NetLog.Error("IPAddress Invalid:  IP <{0}>  port<{1}>  | error: {2}", mHost, mPort, error);
            changeConnectState(NETCONNECT_STATE.CLOSED);
            return false;
        }
        try
        {
            if (mSocket == null || mSocket.AddressFamily != address.AddressFamily)
            {
                mSocket?.Close();
                mSocket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            }
            socket = mSocket;
            return true;
        }
        catch (SocketException e)
        {
            FailConnect(e);
            return false;
        }
    }

    /// <summary>Starts a connect on a non-blocking socket; an in-progress connect is the normal outcome.</summary>
    private bool StartConnect(Socket socket, IPAddress address)
    {
        try
        {
            socket.Connect(new IPEndPoint(address, mPort));
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress)
        {
        }
        catch (SocketException e)
        {
            FailConnect(e);
            return false;
        }
        return true;
    }

    private void FailConnect(SocketException e)
    {
        changeConnectState(NETCONNECT_STATE.CLOSED);
        NetLog.Error("Connect Failed : IP<{0}>  Port<{1}>", mHost, mPort);
        NetLog.Exception(e);
    }

    /// <summary>Why the connect failed, or null while it has not; the socket's error is read once, as reading clears it.</summary>
    private static SocketError? ConnectError(Socket socket)
    {
        SocketError pending = PendingError(socket);
        if (pending != SocketError.Success) return pending;
        return socket.Poll(POLL_MICROSECONDS, SelectMode.SelectError) ? SocketError.SocketError : null;
    }

    private static bool HasError(Socket socket) =>
        socket.Poll(POLL_MICROSECONDS, SelectMode.SelectError) || PendingError(socket) != SocketError.Success;

    private static SocketError PendingError(Socket socket) =>
        (SocketError)(int)socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error)!;

    private static int MillisecondsToMicroseconds(int milliseconds) => (int)Math.Min(milliseconds * 1000L, int.MaxValue);
}
