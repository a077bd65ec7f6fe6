/*
 * Names the codes that tell a frame's commands apart, numbered 10000 to 10015 without a gap. As
 * constants they are compiled into the assemblies using them, so a changed value needs those
 * rebuilt too.
 */
namespace NGame.Def;

/// <summary>The frame command codes carried in a simulation frame's commands.</summary>
public static class FPSCmdDef
{
    public const int Direction = 10000;
    public const int Speed = 10001;
    public const int Revive = 10002;
    public const int Exit = 10003;
    public const int Shield = 10004;
    public const int Shot = 10005;
    public const int Bomb = 10006;
    public const int Prop = 10007;
    public const int Spore = 10008;
    public const int Join = 10009;
    public const int Audio = 10010;
    public const int GFEMOJI = 10011;
    public const int SendResult = 10012;
    public const int IgnoreResult = 10013;
    public const int SpeedProp = 10014;
    public const int Pause = 10015;
}
