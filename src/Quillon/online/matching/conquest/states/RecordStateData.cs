namespace NGame.PVP.FSM;

/// <summary>How far the record state has come; every step runs once.</summary>
public sealed class RecordStateData
{
    public bool TryCheckConfigVersion;
    public bool CheckConfigVersionFinish;
    public bool LaunchGame;
    public bool PushAction;
    public bool GameCreate;
    public bool GameStart;
}
