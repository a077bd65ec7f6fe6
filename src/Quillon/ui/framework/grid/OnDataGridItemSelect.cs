namespace TarnEngine.UISystem;

/// <summary>A grid's selection changed to <paramref name="renderData"/> (none when it was cleared).</summary>
public delegate void OnDataGridItemSelect(string eventName, object? renderData);
