namespace Procedure;

/// <summary>The procedures of the 3D mode's start scene, one of each; the chain enters at <see cref="ProcedureLaunch"/>.</summary>
public static class ProcedureChain
{
    public static readonly Type Entrance = typeof(ProcedureLaunch);

    public static Quillon.Engine.Framework.ProcedureState[] Create() => new Quillon.Engine.Framework.ProcedureState[]
    {
        new ProcedureLaunch(), new ProcedureLogin2D(), new ProcedureCertification(), new ProcedureQuitGame(),
        new ProcedureCheckVersion(), new ProcedureUpdateVersion(), new ProcedureCheckResources(), new ProcedureCheckDownloadTip(),
        new ProcedureUpdateResources(), new ProcedureInitResources(), new ProcedureLoad(), new ProcedureChangeScene(),
        new ProcedureHome(), new ProcedureSingleGame(), new ProcedureSplash(),
    };
}
