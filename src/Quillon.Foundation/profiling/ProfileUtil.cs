/// <summary>
/// Marks costly code regions by name ("Render", "DoRender", "SaveSnap"). The marks do no work:
/// they are where a profiler would hook in.
/// </summary>
public static class ProfileUtil
{
    public static bool EnableFormatStringOutput = true;

    public static bool EnableProfilerSample => false;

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
