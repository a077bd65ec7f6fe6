/*
 * Checks how DeviceFacts coarsens a machine's description before it becomes form parameters:
 * memory goes in as bytes and comes out as whole gigabytes counted in megabytes. Fixed inputs go
 * through Coarse, while OfThisDesktop reads the running machine, so its test can check only the
 * shape of the result.
 */
using System.Runtime.InteropServices;
using DataModel.Bean.Game.ServerData.ServerConfig;

namespace Quillon.Tests.config.server;

public sealed class DeviceFactsTests
{
    private const long Gb = 1024L * 1024 * 1024;

    /// <summary>
    /// Rounding goes down but stops at one gigabyte: one byte under 8 GB gives 7168, while 300 MB
    /// and zero both give 1024.
    /// </summary>
    [Theory]
    [InlineData(16 * Gb + 123_456_789, 16 * 1024)]
    [InlineData(8 * Gb - 1, 7 * 1024)]
    [InlineData(300L * 1024 * 1024, 1024)]
    [InlineData(0, 1024)]
    public void Memory_is_sent_in_whole_gigabytes(long bytes, int expectedMb)
    {
        Assert.Equal(expectedMb, DeviceFacts.Coarse(bytes, 8, Architecture.X64, "Linux").Ram);
    }

    [Fact]
    public void The_form_parameters_name_no_clock_model_or_version()
    {
        DeviceFacts facts = DeviceFacts.Coarse(12 * Gb, 12, Architecture.Arm64, "macOS");

        Assert.Equal(
            new[] { "ram=12288", "cpu_frequency=0", "cpu_kernel=12", "cpu_model=Arm64", "phone_model=Desktop", "os_version=macOS" },
            facts.ToFormParameters().Select(pair => pair.Key + "=" + pair.Value));
    }

    [Fact]
    public void This_desktop_reports_only_its_system_family()
    {
        DeviceFacts facts = DeviceFacts.OfThisDesktop();

        Assert.Contains(facts.OsVersion, new[] { "Windows", "macOS", "Linux", "Other" });
        Assert.Equal(0, facts.Ram % 1024);
        Assert.DoesNotContain(Environment.MachineName, facts.ToFormParameters().Select(pair => pair.Value));
    }
}
