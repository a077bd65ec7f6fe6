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
    private bool ended;

    /// <summary>The state playing now, or none.</summary>
    public string? currentState { get; private set; }

    /// <summary>Seconds the current state has played.</summary>
    public float stateTime { get; private set; }

    /// <summary>Whether the parameters and the playing state are to survive the object being switched off (they always do here).</summary>
    public bool keepAnimatorControllerStateOnDisable { get; set; }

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
        ended = false;
    }

    protected override void Update()
    {
        if (currentState is null || ended || !states.TryGetValue(currentState, out (float Length, Action? End) state))
        {
            return;
        }
        stateTime += Time.deltaTime;
        if (stateTime >= state.Length)
        {
            ended = true;
            state.End?.Invoke();
        }
    }
}
