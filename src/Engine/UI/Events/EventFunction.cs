namespace Engine.UI;

/// <summary>How an event reaches one handler of type <typeparamref name="T"/>.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);
