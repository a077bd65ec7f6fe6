/*
 * Checks that the port obtained lies within 1 to 65535.
 */
using LibBase.Utils;

namespace Quillon.Tests.foundation.util;

public sealed class NetUtilsPortTests
{
    [Fact]
    public void The_system_gives_a_datagram_port()
    {
        Assert.InRange(NetUtils.GetAvaliablePort(), 1, 65535);
    }
}
