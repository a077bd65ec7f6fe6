using System.Collections;

namespace Quillon.Engine.Tests.Core;

/// <summary>A behaviour that writes "object.Hook" to a shared log for every hook the engine calls.</summary>
internal sealed class Probe : MonoBehaviour
{
    public static readonly List<string> Log = new();

    /// <summary>Run inside Update, after it was logged.</summary>
    public Action<Probe>? OnUpdate { get; set; }

    /// <summary>Start a routine in Start that logs "object.routine" once per step.</summary>
    public bool RunRoutine { get; set; }

    protected override void Awake() => Record("Awake");

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start()
    {
        Record("Start");
        if (RunRoutine)
        {
            StartCoroutine(Routine());
        }
    }

    protected override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Record("LateUpdate");

    protected override void FixedUpdate() => Record("FixedUpdate");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    protected override void OnApplicationQuit() => Record("OnApplicationQuit");

    protected override void OnApplicationPause(bool pauseStatus) => Record("OnApplicationPause(" + pauseStatus + ")");

    private IEnumerator Routine()
    {
        while (true)
        {
            Record("routine");
            yield return null;
        }
    }

    private void Record(string hook) => Log.Add(gameObject.name + "." + hook);
}
