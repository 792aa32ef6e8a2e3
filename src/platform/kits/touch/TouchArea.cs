using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Touch;

/// <summary>
/// An invisible graphic that only catches the pointer: the hit area of a drag zone. The interface draws
/// nothing for it, but it takes part in pointer ray casts like any graphic (keep its colour opaque; a
/// fully transparent graphic lets the pointer through).
/// </summary>
public sealed class TouchArea : Graphic
{
}
