namespace Kestrova.Platform;

/// <summary>An event whose listeners can all be dropped at once, as a widget needs when it is filled for another subject.</summary>
public sealed class Signal
{
    private Action? listeners;

    public void AddListener(Action listener) => listeners += listener;

    /// <summary>Removes every listener and adds this one.</summary>
    public void SetListener(Action listener) => listeners = listener;

    public void Invoke() => listeners?.Invoke();
}

/// <summary>An event that carries a value.</summary>
public sealed class Signal<T>
{
    private Action<T>? listeners;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void Invoke(T value) => listeners?.Invoke(value);
}
