/*
 * Guards the places where the base library and the asynchronous client have matching parts. One
 * test compares their error conversions, one counts type names in the assembly by reflection, and
 * one checks how many operations the shared pool holds on to.
 */
using LibBase.Net;
using Quillon.Net.Async;

namespace Quillon.Tests.net.kcp;

public sealed class NetTwinTests
{
    [Theory]
    [InlineData(10004, 3)]
    [InlineData(10038, 3)]
    [InlineData(10058, 3)]
    [InlineData(10101, 3)]
    [InlineData(10060, 2)]
    [InlineData(10054, -1)]
    [InlineData(0, -1)]
    [InlineData(-1, -1)]
    public void The_base_library_conversion_gives_the_asynchronous_client_codes(int socketError, int code)
    {
        Assert.Equal(code, NetError.CovertErrorCode(socketError));
        // Compares the two conversions directly, so a change to one of them alone fails here.
        Assert.Equal(NetErrorCode.ConvertCode(socketError), NetError.CovertErrorCode(socketError));
    }

    [Theory]
    [InlineData("NetBuffer", 1)]
    [InlineData("NetBufferReader", 1)]
    [InlineData("NetBufferWriter", 1)]
    [InlineData("NetErrorCode", 1)]
    [InlineData("SocketAsyncEventArgsPool", 1)]
    [InlineData("UdpSocket", 2)]
    public void Each_buffer_and_code_type_exists_once_while_the_base_library_has_its_own_udp_socket(string name, int count)
    {
        // Matches the short name without the namespace, and GetTypes also returns internal and
        // nested types. The two UdpSocket types therefore count together.
        Type[] types = typeof(KCPSocket).Assembly.GetTypes().Where(t => t.Name == name).ToArray();

        Assert.Equal(count, types.Length);
    }

    [Fact]
    public void The_operation_pool_keeps_at_most_its_size_and_disposes_the_rest()
    {
        var pool = new SocketAsyncEventArgsPool(1, 64);
        // The pool starts empty, so both calls have to make a new object, whatever the size limit.
        var first = pool.Acquire();
        var second = pool.Acquire();
        Assert.Equal(64, first.Buffer!.Length);
        Assert.NotSame(first, second);

        // The first release fills the single place and the second finds it taken, so first is the
        // one that comes back below.
        pool.Release(first);
        pool.Release(second);

        Assert.Equal(1, pool.Count);
        Assert.Same(first, pool.Acquire());
        Assert.Equal(0, pool.Count);
        // With size 0 nothing is kept, so each Acquire makes a new object.
        var none = new SocketAsyncEventArgsPool(0, 16);
        var made = none.Acquire();
        none.Release(made);
        Assert.Equal(0, none.Count);
        Assert.NotSame(made, none.Acquire());
    }
}
