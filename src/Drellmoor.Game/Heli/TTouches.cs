using System.Numerics;

namespace Drellmoor.Game.Heli;

/// <summary>A touch event handler: finger id and position in screen pixels from the top-left.</summary>
public delegate void TTouches(int fingerID, Vector2 touchPosition);
