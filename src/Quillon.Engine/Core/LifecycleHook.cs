namespace Quillon.Engine;

/// <summary>The per-behaviour callbacks the engine makes, named as they appear in failure reports.</summary>
internal enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
