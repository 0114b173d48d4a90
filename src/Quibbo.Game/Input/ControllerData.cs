using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>What <see cref="VRPointerInputModule"/> remembers of one pointer between frames.</summary>
public sealed class ControllerData
{
    /// <summary>The pointer's event data, made on its first frame.</summary>
    public PointerEventData? pointerEvent;

    /// <summary>The UI object under the pointer.</summary>
    public GameObject? currentPoint;

    /// <summary>The object that took the last press, until the button goes up.</summary>
    public GameObject? currentPressed;

    /// <summary>The object being dragged, until the button goes up.</summary>
    public GameObject? currentDragging;
}
