using Quillon.Engine;
using Quillon.Engine.EventSystems;

namespace TarnEngine.UISystem;

/// <summary>A throttled click on an object.</summary>
public delegate void PointerEvetCallBackFunc(GameObject target, PointerEventData eventData);
