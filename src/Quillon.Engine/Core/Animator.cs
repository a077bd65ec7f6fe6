namespace Quillon.Engine;

/// <summary>
/// Plays named states of an object's animation. A state has a length in seconds of game time and may raise an end
/// event when it has played through; the art that sets up the object's states gives each its length and event.
/// </summary>
public sealed class Animator : MonoBehaviour
{
    private readonly Dictionary<string, (float Length, Action? End)> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(float Time, Action Action)>> timedEvents = new(StringComparer.Ordinal);
    private readonly List<string> triggers = new();
    private bool ended;
    private float lastTime;

    /// <summary>The state playing now, or none.</summary>
    public string? currentState { get; private set; }

    /// <summary>Seconds the current state has played.</summary>
    public float stateTime { get; private set; }

    /// <summary>Whether the parameters and the playing state are to survive the object being switched off (they always do here).</summary>
    public bool keepAnimatorControllerStateOnDisable { get; set; }

    /// <summary>How fast states play: 1 as authored, 1.5 half again as fast.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The triggers set since the last reset, each once, in the order first set.</summary>
    public IReadOnlyList<string> setTriggers => triggers;

    /// <summary>
    /// Sets a trigger for the object's states (recorded; the art's transitions read it). A trigger is on or off:
    /// setting one already set changes nothing, so a state replayed every few seconds does not grow the record.
    /// </summary>
    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name))
        {
            triggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => triggers.RemoveAll(t => t == name);

    /// <summary>Adds an event raised once each time the state plays past <paramref name="time"/> seconds.</summary>
    public void AddEvent(string stateName, float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!timedEvents.TryGetValue(stateName, out List<(float, Action)>? list))
        {
            timedEvents[stateName] = list = new List<(float, Action)>();
        }
        list.Add((time, action));
    }

    /// <summary>The state of a layer (only layer 0 exists here).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (currentState is null || !states.TryGetValue(currentState, out (float Length, Action? End) state))
        {
            return new AnimatorStateInfo(null, 0f, 0f);
        }
        float normalized = state.Length > 0f ? Math.Min(1f, stateTime / state.Length) : 1f;
        return new AnimatorStateInfo(currentState, state.Length, normalized);
    }

    /// <summary>Starts a state at a point of it (0 to 1); layer is ignored, as there is one.</summary>
    public void Play(string stateName, int layer, float normalizedTime)
    {
        Play(stateName);
        if (currentState is not null && states.TryGetValue(currentState, out (float Length, Action? End) state))
        {
            stateTime = Math.Clamp(float.IsFinite(normalizedTime) ? normalizedTime : 0f, 0f, 1f) * state.Length;
            lastTime = stateTime;
        }
    }

    /// <summary>Sets an integer parameter that the object's states switch on.</summary>
    public void SetInteger(string name, int value) => integers[name] = value;

    /// <summary>An integer parameter; 0 when never set.</summary>
    public int GetInteger(string name) => integers.TryGetValue(name, out int v) ? v : 0;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void AddState(string name, float length, Action? end = null) => states[name] = (length, end);

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Starts a state from its beginning; an unknown state plays nothing.</summary>
    public void Play(string stateName)
    {
        if (!states.ContainsKey(stateName))
        {
            Debug.LogWarning("Animator on \"" + gameObject.name + "\" has no state \"" + stateName + "\"");
            currentState = null;
            return;
        }
        currentState = stateName;
        stateTime = 0f;
        lastTime = 0f;
        ended = false;
    }

    protected override void Update()
    {
        if (currentState is null || ended || !states.TryGetValue(currentState, out (float Length, Action? End) state))
        {
            return;
        }
        lastTime = stateTime;
        stateTime += Time.deltaTime * Math.Max(0f, speed);
        if (timedEvents.TryGetValue(currentState, out List<(float Time, Action Action)>? events))
        {
            string playing = currentState;
            foreach ((float at, Action action) in events.ToArray())
            {
                if (at >= lastTime && at < stateTime)
                {
                    Invoke(action);
                    if (currentState != playing)
                    {
                        return;
                    }
                }
            }
        }
        if (stateTime >= state.Length - 1e-5f)
        {
            ended = true;
            stateTime = Math.Max(stateTime, state.Length);
            if (state.End is not null)
            {
                Invoke(state.End);
            }
        }
    }

    private void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, this);
        }
    }
}
