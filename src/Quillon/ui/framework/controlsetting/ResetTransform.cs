using Quillon.Engine;

namespace UI.ControlSetting;

/// <summary>A control's template placement: world position and local scale x and y.</summary>
public readonly record struct ResetTransform(Vector3 pos, Vector2 scale);
