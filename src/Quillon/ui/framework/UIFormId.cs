namespace UI;

/// <summary>Ids of the framework forms the 3D game opens (the UI form table's ids).</summary>
public enum UIFormId
{
    GrowRoadForm = 1004,
    RoleForm = 1005,
    GameOverForm = 1006,
    GameResultForm = 1007,
    RewardForm = 1012,
    ControlForm = 1101,
    PropSkillForm = 1102,
    RankListForm = 1103,
    MiniMapForm = 1104,
    GuideForm = 1105,
    SingleForm = 1106,
    HeadNameForm = 1107,
    EggForm = 1109,
}
