namespace Quillon.Shell.Host;

/// <summary>Grades through the host.</summary>
public static class GradeNativeApi
{
    /// <summary>Command 18; the all-zero record for an empty or unreadable answer.</summary>
    public static GradeLevel GetGradeLevel(string uid, int starCount, bool isChallenger)
    {
        string answer = NativeMsgBuilder.Builder(PlatformCommand.command_get_grade_info)
            .AddParam("uid", uid)
            .AddParam("star_num", starCount)
            .AddParam("is_challenger", isChallenger)
            .Get();
        return NativeMsgBuilder.ReadRecord<GradeLevel>(answer);
    }
}
