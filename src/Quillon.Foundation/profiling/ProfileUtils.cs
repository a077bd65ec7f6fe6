namespace LibThirdOwn.Profile;

/// <summary>The library's region marks; like the global <c>ProfileUtil</c> they do no work.</summary>
public static class ProfileUtils
{
    public static bool EnableProfilerSample = true;

    public static bool EnableFormatStringOutput = true;

    public static void BeginSample(string name)
    {
    }

    public static void BeginSample(string formatName, params object[] args)
    {
    }

    public static void EndSample()
    {
    }
}
