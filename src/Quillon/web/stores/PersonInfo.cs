using Quillon.Shell;

namespace DataModel.Store;

/// <summary>
/// Another player's public profile as the platform server gives it. It carries no session id: a reply's "sid"
/// has no field to land in. A copy shares the three nested records with its source.
/// </summary>
public class PersonInfo
{
    public string uid = string.Empty;
    public string nickname = string.Empty;
    public int gender;
    public string avatar = string.Empty;
    public int age;
    public Area area = new();
    public GradeInfo grade_info = new();
    public int friend_state = 1;
    public int box_id;
    public long show;
    public long charm;
    public EscapeInfo escape_info = new();

    public PersonInfo()
    {
    }

    public PersonInfo(PersonInfo source)
    {
        ArgumentNullException.ThrowIfNull(source);
        uid = source.uid;
        nickname = source.nickname;
        gender = source.gender;
        avatar = source.avatar;
        age = source.age;
        area = source.area;
        grade_info = source.grade_info;
        friend_state = source.friend_state;
        box_id = source.box_id;
        show = source.show;
        charm = source.charm;
        escape_info = source.escape_info;
    }

    public bool isAvailable => !string.IsNullOrEmpty(uid);

    public bool isSelf => string.Equals(uid, PlatformUserInfo.uid, StringComparison.Ordinal);

    public string GetNickName() => nickname;
}
