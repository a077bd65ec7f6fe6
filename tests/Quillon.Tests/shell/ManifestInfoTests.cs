/*
 * Checks that setting IsEggOpen gives Log.EnableLog the same value; the flag is static, so it is
 * set back to true afterwards.
 */
using LibBase.CDebug;
using Quillon.Shell;

namespace Quillon.Tests.shell;

[Collection("Log")]
public sealed class ManifestInfoTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_egg_flag_switches_information_and_warning_lines(bool open)
    {
        try
        {
            ManifestInfo.IsEggOpen = open;
            Assert.Equal(open, Log.EnableLog);
        }
        finally
        {
            ManifestInfo.IsEggOpen = true;
        }
    }
}
