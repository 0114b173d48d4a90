namespace Quibbo.Engine;

/// <summary>Calls one kind of handler with its event data.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);
