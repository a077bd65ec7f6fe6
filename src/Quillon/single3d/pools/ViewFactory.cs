namespace GameItems.ObjFactory;

/// <summary>The 3D game's view factory.</summary>
public sealed class ViewFactory : ViewFactoryBase<ViewFactory>
{
    public static void InitFactory() => Instance.Init();

    public static void ReleaseFactory() => Instance.Release();
}
