using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A listener of one of a custom button's pointer events.</summary>
public delegate void PointerEventAction(PointerEventData eventData);
