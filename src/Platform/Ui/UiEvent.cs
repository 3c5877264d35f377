namespace Tumbaloo.Platform.Ui;

/// <summary>A listener added to a <see cref="UiEvent"/> or <see cref="UiEvent{T}"/>; a muted listener is skipped.</summary>
public sealed class UiListener
{
    internal UiListener(Delegate callback) => Callback = callback;

    internal Delegate Callback { get; }

    public bool Muted { get; set; }
}

/// <summary>Listeners of a control's event, called in the order they were added.</summary>
public abstract class UiEventBase
{
    // Replaced, never changed, when a listener comes or goes: a call walks the array of its moment, so a
    // listener added or removed during it takes effect next time, and a press allocates nothing.
    private UiListener[] listeners = [];

    public int ListenerCount => listeners.Length;

    /// <summary>Mutes every listener, so the control can change without anyone reacting.</summary>
    public void MuteAll()
    {
        foreach (var listener in listeners)
            listener.Muted = true;
    }

    public void UnmuteAll()
    {
        foreach (var listener in listeners)
            listener.Muted = false;
    }

    public void RemoveAllListeners() => listeners = [];

    private protected UiListener Add(Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var listener = new UiListener(callback);
        listeners = [.. listeners, listener];
        return listener;
    }

    private protected bool Remove(Delegate callback)
    {
        int index = Array.FindIndex(listeners, l => l.Callback.Equals(callback));
        if (index < 0)
            return false;
        listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        return true;
    }

    /// <summary>The listeners to call now; a listener added or removed during the call takes effect next time.</summary>
    private protected UiListener[] Snapshot() => listeners;
}

/// <summary>A control's event without a value, such as a button's click.</summary>
public sealed class UiEvent : UiEventBase
{
    public UiListener AddListener(Action callback) => Add(callback);

    public bool RemoveListener(Action callback) => Remove(callback);

    public void Invoke()
    {
        foreach (var listener in Snapshot())
            if (!listener.Muted)
                ((Action)listener.Callback)();
    }
}

/// <summary>A control's event carrying its new value.</summary>
public sealed class UiEvent<T> : UiEventBase
{
    public UiListener AddListener(Action<T> callback) => Add(callback);

    public bool RemoveListener(Action<T> callback) => Remove(callback);

    public void Invoke(T value)
    {
        foreach (var listener in Snapshot())
            if (!listener.Muted)
                ((Action<T>)listener.Callback)(value);
    }
}
