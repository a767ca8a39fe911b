namespace Nightfloor.Engine;

/// <summary>The actions a button calls when clicked, in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = new(2);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners.Add(action);
    }

    public void RemoveListener(Action action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the actions present when the click began; ones added meanwhile wait for the next click.</summary>
    public void Invoke() => Invoke(catchErrors: false);

    /// <summary>With <paramref name="catchErrors"/> (the shipped game) a failing action is logged and the others still run.</summary>
    internal void Invoke(bool catchErrors)
    {
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            if (!catchErrors)
            {
                listeners[i]();
                continue;
            }
            try
            {
                listeners[i]();
            }
            catch (Exception error)
            {
                Debug.LogException(error);
            }
        }
    }
}
