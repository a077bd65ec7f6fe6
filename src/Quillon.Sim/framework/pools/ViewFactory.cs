using Quillon.Engine;

namespace Quillon.Framework.Pools;

/// <summary>The view pool of the online match.</summary>
public sealed class ViewFactory : ViewFactoryBase<ViewFactory>
{
    public static void InitFactory(Transform? rootView) => Instance.Init(rootView);

    public static void ReleaseFactory() => Instance.Release();
}
