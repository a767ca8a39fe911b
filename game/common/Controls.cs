namespace Nightfloor.Game;

/// <summary>
/// The keys and gamepad buttons of every <see cref="GameAction"/>: two keyboard slots and one gamepad slot each, kept
/// with the progress as whole numbers ("BindWalkUp0", "BindWalkUp1", "BindWalkUp2": a key's number, -1 for an empty
/// slot, missing for the default). A key belongs to one action only, except that Pause and Back may share theirs
/// (one is read in play, the other on the cards). A stored entry that names no key, a key of the wrong device or a
/// key another action already holds falls back to its default alone, and the log says so once (the entry is dropped), when the bindings are
/// read at the start of a run.
/// </summary>
public static class Controls
{
    public const int KeySlots = 2;
    public const int PadSlot = 2;
    public const int SlotsPerAction = 3;
    public const int EmptySlot = -1;

    private const string KeyPrefix = "Bind";

    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;
    private static readonly KeyBindings Defaults = BuildDefaults();
    private static readonly string[] StoreKeys = BuildStoreKeys();

    [ThreadStatic]
    private static KeyBindings? current;

    [ThreadStatic]
    private static Runtime? readFor;

    /// <summary>The bindings in force, read from the store once per run.</summary>
    public static KeyBindings bindings
    {
        get
        {
            var runtime = Runtime.Current;
            if (current == null || !ReferenceEquals(readFor, runtime))
            {
                current ??= new KeyBindings(ActionCount, SlotsPerAction);
                readFor = runtime;
                Read(current);
            }
            return current;
        }
    }

    public static bool IsHeld(GameAction action) => bindings.IsHeld((int)action);

    public static bool WasPressed(GameAction action) => bindings.WasPressed((int)action);

    public static KeyCode KeyOf(GameAction action, int slot) => bindings[(int)action, slot];

    public static KeyCode DefaultOf(GameAction action, int slot) => Defaults[(int)action, slot];

    /// <summary>The stored setting of one slot.</summary>
    public static string StoreKey(GameAction action, int slot) => StoreKeys[(int)action * SlotsPerAction + slot];

    /// <summary>True when the key may go into the slot: keyboard keys into the first two, gamepad buttons into the last.</summary>
    public static bool Fits(int slot, KeyCode key) => slot == PadSlot ? KeyKinds.IsGamepadButton(key) : KeyKinds.IsKeyboardKey(key);

    /// <summary>Puts the key in the slot and stores it; another action holding it gets this slot's old key instead.</summary>
    public static ControlChange Rebind(GameAction action, int slot, KeyCode key)
    {
        if (!Fits(slot, key))
        {
            throw new ArgumentException($"{key} cannot go into slot {slot} of {action}.", nameof(key));
        }
        var all = bindings;
        var old = all[(int)action, slot];
        bool taken = TryFindRival(all, action, slot, key, out var rival, out int rivalSlot) && key != old;
        all[(int)action, slot] = key;
        Store(action, slot, key);
        if (!taken)
        {
            return new ControlChange(action, key, null, KeyCode.None);
        }
        // The old key goes to the rival unless a third action holds it too (Pause and Back share theirs).
        var givenBack = Free(all, rival, rivalSlot, old);
        all[(int)rival, rivalSlot] = givenBack;
        Store(rival, rivalSlot, givenBack);
        return new ControlChange(action, key, rival, givenBack);
    }

    /// <summary>Every action back to its default keys; the stored entries are removed, as a new player has none.</summary>
    public static void ResetToDefaults()
    {
        bindings.CopyFrom(Defaults);
        for (int i = 0; i < StoreKeys.Length; i++)
        {
            PlayerPrefs.DeleteKey(StoreKeys[i]);
        }
    }

    /// <summary>The action's first bound key or button as the hints name it, "-" when it has none.</summary>
    public static string FirstKeyName(GameAction action)
    {
        var all = bindings;
        for (int slot = 0; slot < SlotsPerAction; slot++)
        {
            if (all[(int)action, slot] != KeyCode.None)
            {
                return KeyNames.Of(all[(int)action, slot]);
            }
        }
        return KeyNames.Of(KeyCode.None);
    }

    private static bool MayShare(GameAction one, GameAction other) =>
        (one == GameAction.Pause && other == GameAction.Back) || (one == GameAction.Back && other == GameAction.Pause);

    /// <summary>Another slot holding the key that may not: any other slot of the same action, or one of an action that may not share.</summary>
    private static bool TryFindRival(KeyBindings all, GameAction action, int ownSlot, KeyCode key, out GameAction rival, out int rivalSlot)
    {
        for (int other = 0; other < ActionCount; other++)
        {
            for (int slot = 0; slot < SlotsPerAction; slot++)
            {
                bool self = other == (int)action;
                if (all[other, slot] == key && (self ? slot != ownSlot : !MayShare(action, (GameAction)other)))
                {
                    rival = (GameAction)other;
                    rivalSlot = slot;
                    return true;
                }
            }
        }
        rival = action;
        rivalSlot = -1;
        return false;
    }

    private static void Store(GameAction action, int slot, KeyCode key) =>
        PlayerPrefs.SetInt(StoreKey(action, slot), key == KeyCode.None ? EmptySlot : (int)key);

    private static void Read(KeyBindings into)
    {
        for (int action = 0; action < ActionCount; action++)
        {
            for (int slot = 0; slot < SlotsPerAction; slot++)
            {
                into[action, slot] = KeyCode.None;
            }
        }
        for (int action = 0; action < ActionCount; action++)
        {
            for (int slot = 0; slot < SlotsPerAction; slot++)
            {
                into[action, slot] = StoredOrDefault(into, (GameAction)action, slot);
            }
        }
    }

    private static KeyCode StoredOrDefault(KeyBindings sofar, GameAction action, int slot)
    {
        var fallback = Defaults[(int)action, slot];
        string storeKey = StoreKey(action, slot);
        if (!PlayerPrefs.HasKey(storeKey))
        {
            return Free(sofar, action, slot, fallback);
        }
        int stored = PlayerPrefs.GetInt(storeKey, EmptySlot);
        if (stored == EmptySlot)
        {
            return KeyCode.None;
        }
        if (!KeyKinds.IsKey(stored) || !Fits(slot, (KeyCode)stored))
        {
            Debug.LogWarning($"The stored binding \"{storeKey}\" ({stored}) is no key for that slot: {ActionNames.Of(action)} keeps {KeyNames.Of(Free(sofar, action, slot, fallback))} there.");
            return Forget(sofar, action, slot, fallback);
        }
        if (TryFindRival(sofar, action, slot, (KeyCode)stored, out var rival, out _))
        {
            Debug.LogWarning($"The stored binding \"{storeKey}\" gives {KeyNames.Of((KeyCode)stored)} to {ActionNames.Of(action)}, but {ActionNames.Of(rival)} has it already: {ActionNames.Of(action)} keeps {KeyNames.Of(Free(sofar, action, slot, fallback))} there.");
            return Forget(sofar, action, slot, fallback);
        }
        return (KeyCode)stored;
    }

    /// <summary>A damaged entry is dropped once it is told, so the next run reads the default without a word.</summary>
    private static KeyCode Forget(KeyBindings sofar, GameAction action, int slot, KeyCode fallback)
    {
        PlayerPrefs.DeleteKey(StoreKey(action, slot));
        return Free(sofar, action, slot, fallback);
    }

    // A default that an earlier stored entry took is left empty rather than held twice.
    private static KeyCode Free(KeyBindings sofar, GameAction action, int slot, KeyCode key) =>
        key != KeyCode.None && TryFindRival(sofar, action, slot, key, out _, out _) ? KeyCode.None : key;

    private static KeyBindings BuildDefaults()
    {
        var defaults = new KeyBindings(ActionCount, SlotsPerAction);
        Default(defaults, GameAction.WalkUp, KeyCode.UpArrow, KeyCode.W, KeyCode.PadUp);
        Default(defaults, GameAction.WalkDown, KeyCode.DownArrow, KeyCode.S, KeyCode.PadDown);
        Default(defaults, GameAction.WalkLeft, KeyCode.LeftArrow, KeyCode.A, KeyCode.PadLeft);
        Default(defaults, GameAction.WalkRight, KeyCode.RightArrow, KeyCode.D, KeyCode.PadRight);
        Default(defaults, GameAction.Pause, KeyCode.Escape, KeyCode.P, KeyCode.PadStart);
        Default(defaults, GameAction.Mute, KeyCode.M, KeyCode.None, KeyCode.None);
        Default(defaults, GameAction.Confirm, KeyCode.Return, KeyCode.Space, KeyCode.PadSouth);
        Default(defaults, GameAction.Back, KeyCode.Escape, KeyCode.None, KeyCode.PadEast);
        Default(defaults, GameAction.FullScreen, KeyCode.F11, KeyCode.None, KeyCode.None);
        return defaults;
    }

    private static void Default(KeyBindings defaults, GameAction action, KeyCode first, KeyCode second, KeyCode pad)
    {
        defaults[(int)action, 0] = first;
        defaults[(int)action, 1] = second;
        defaults[(int)action, PadSlot] = pad;
    }

    private static string[] BuildStoreKeys()
    {
        var keys = new string[ActionCount * SlotsPerAction];
        foreach (var action in Enum.GetValues<GameAction>())
        {
            for (int slot = 0; slot < SlotsPerAction; slot++)
            {
                keys[(int)action * SlotsPerAction + slot] = KeyPrefix + action + DisplayText.Number(slot);
            }
        }
        return keys;
    }
}
