/*
 * Records pointer events as text so that UI tests can check which object received what, and in
 * which order. Each handler passes its event's name to Note, which appends it to Entries, and
 * Count reads the same list back.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.UI;

/// <summary>Notes every pointer event its object receives, as "Name.Event", in a journal it may share with others.</summary>
public sealed class PointerJournal : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Giving several journals one list keeps the order of events between objects, for instance an
    /// Exit on one before an Enter on another.
    /// </summary>
    public List<string> Entries { get; set; } = [];

    public int Count(string kind) => Entries.Count(e => e == $"{Name}.{kind}");

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter");
    public void OnPointerExit(PointerEventData eventData) => Note("Exit");
    public void OnPointerDown(PointerEventData eventData) => Note("Down");
    public void OnPointerUp(PointerEventData eventData) => Note("Up");
    public void OnPointerClick(PointerEventData eventData) => Note("Click");
    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag");
    public void OnDrag(PointerEventData eventData) => Note("Drag");
    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag");
    public void OnDrop(PointerEventData eventData) => Note("Drop");

    private void Note(string kind) => Entries.Add($"{Name}.{kind}");
}
