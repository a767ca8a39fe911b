namespace Nightfloor.Engine;

/// <summary>
/// The keys that stand for each of a fixed set of actions, a few slots an action (an empty slot holds
/// <see cref="KeyCode.None"/>). Actions are numbers, so that a game can name them with its own enumeration.
/// </summary>
public sealed class KeyBindings
{
    private readonly KeyCode[] slots;

    public KeyBindings(int actionCount, int slotsPerAction)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(actionCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(slotsPerAction);
        this.actionCount = actionCount;
        this.slotsPerAction = slotsPerAction;
        slots = new KeyCode[actionCount * slotsPerAction];
    }

    public int actionCount { get; }

    public int slotsPerAction { get; }

    public KeyCode this[int action, int slot]
    {
        get => slots[IndexOf(action, slot)];
        set => slots[IndexOf(action, slot)] = value;
    }

    /// <summary>True while any key of the action is held.</summary>
    public bool IsHeld(int action)
    {
        int first = IndexOf(action, 0);
        for (int i = first; i < first + slotsPerAction; i++)
        {
            if (slots[i] != KeyCode.None && Input.GetKey(slots[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True in the frame one of the action's keys went down.</summary>
    public bool WasPressed(int action)
    {
        int first = IndexOf(action, 0);
        for (int i = first; i < first + slotsPerAction; i++)
        {
            if (slots[i] != KeyCode.None && Input.GetKeyDown(slots[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first slot, in action order, that holds the key.</summary>
    public bool TryFind(KeyCode key, out int action, out int slot)
    {
        int index = key == KeyCode.None ? -1 : Array.IndexOf(slots, key);
        action = index < 0 ? -1 : index / slotsPerAction;
        slot = index < 0 ? -1 : index % slotsPerAction;
        return index >= 0;
    }

    public void CopyFrom(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.actionCount != actionCount || other.slotsPerAction != slotsPerAction)
        {
            throw new ArgumentException("The bindings have another shape.", nameof(other));
        }
        Array.Copy(other.slots, slots, slots.Length);
    }

    private int IndexOf(int action, int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(action);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(action, actionCount);
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, slotsPerAction);
        return action * slotsPerAction + slot;
    }
}
