using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The action map every key reader asks instead of naming keys: which keys and pad buttons set off each
/// action. Kept in the settings store ("CONTROLS_" + the action's name: "Space,None,South"); a stored map
/// that cannot be read, or whose keys clash, gives way to the defaults with one log line. The defaults
/// are the keys the recorded level solutions press, so those keep winning.
/// </summary>
public static class ControlBindings
{
    public const string KeyPrefix = "CONTROLS_";
    public static readonly int ActionCount = Enum.GetValues<ControlAction>().Length;

    private static readonly ControlBinding[] defaults =
    {
        new(Key.Space, Key.None, GamepadButton.South),
        new(Key.A, Key.Left, GamepadButton.DPadLeft),
        new(Key.D, Key.Right, GamepadButton.DPadRight),
        new(Key.Digit1, Key.None, GamepadButton.West),
        new(Key.Digit2, Key.None, GamepadButton.North),
        new(Key.E, Key.None, GamepadButton.East),
        new(Key.F, Key.None, GamepadButton.RightShoulder),
        new(Key.R, Key.None, GamepadButton.LeftShoulder),
        new(Key.Enter, Key.None, GamepadButton.South),
        new(Key.Escape, Key.None, GamepadButton.Start),
    };

    private static readonly ControlBinding[] current = (ControlBinding[])defaults.Clone();
    private static SettingsStore? loadedFrom;

    public static ControlBinding Default(ControlAction action) => defaults[(int)action];

    public static ControlBinding Get(ControlAction action)
    {
        EnsureLoaded();
        return current[(int)action];
    }

    // Run/jump and confirm never act on the same screen (confirm only takes a result screen's main button,
    // and the run button is gone by then), so they may share a key.
    private static bool MayShare(ControlAction a, ControlAction b) =>
        (a, b) is (ControlAction.RunJump, ControlAction.Confirm) or (ControlAction.Confirm, ControlAction.RunJump);

    /// <summary>The other action that already uses this key, or null.</summary>
    public static ControlAction? OwnerOf(Key key, ControlAction except)
    {
        EnsureLoaded();
        for (var i = 0; i < current.Length; i++)
        {
            var other = (ControlAction)i;
            if (other != except && !MayShare(other, except) && current[i].Uses(key)) return other;
        }
        return null;
    }

    public static ControlAction? OwnerOf(GamepadButton button, ControlAction except)
    {
        EnsureLoaded();
        for (var i = 0; i < current.Length; i++)
        {
            var other = (ControlAction)i;
            if (other != except && !MayShare(other, except) && current[i].Uses(button)) return other;
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> as the action's first (or second) key; the other slot is cleared when it
    /// held the same key. Refused when another action has the key, and for Escape, which always goes back.
    /// </summary>
    public static RebindResult BindKey(ControlAction action, Key key, bool secondSlot = false)
    {
        if (key is Key.None or Key.Escape or Key.Count) return RebindResult.Refused(null);
        if (OwnerOf(key, action) is { } owner) return RebindResult.Refused(owner);
        var b = current[(int)action];
        current[(int)action] = secondSlot
            ? b with { Secondary = b.Primary == key ? Key.None : key }
            : b with { Primary = key, Secondary = b.Secondary == key ? Key.None : b.Secondary };
        Store(action);
        return RebindResult.Bound;
    }

    public static RebindResult BindPad(ControlAction action, GamepadButton button)
    {
        if (button == GamepadButton.Count) return RebindResult.Refused(null);
        if (OwnerOf(button, action) is { } owner) return RebindResult.Refused(owner);
        current[(int)action] = current[(int)action] with { Pad = button };
        Store(action);
        return RebindResult.Bound;
    }

    public static void ResetToDefaults()
    {
        EnsureLoaded();
        var store = GameStore.Current;
        for (var i = 0; i < current.Length; i++)
        {
            current[i] = defaults[i];
            store.DeleteKey(KeyPrefix + (ControlAction)i);
        }
        store.Save();
    }

    /// <summary>True while any key or pad button of the action is held.</summary>
    public static bool Held(ControlAction action)
    {
        var b = Get(action);
        return Held(b.Primary) || Held(b.Secondary) || (b.Pad is { } p && Input.GetButton(p));
    }

    public static bool Pressed(ControlAction action)
    {
        var b = Get(action);
        return Down(b.Primary) || Down(b.Secondary) || (b.Pad is { } p && Input.GetButtonDown(p));
    }

    public static bool Released(ControlAction action)
    {
        var b = Get(action);
        return Up(b.Primary) || Up(b.Secondary) || (b.Pad is { } p && Input.GetButtonUp(p));
    }

    // An empty slot is never pressed, whatever a script injects under the empty key's number.
    private static bool Held(Key k) => k != Key.None && Input.GetKey(k);
    private static bool Down(Key k) => k != Key.None && Input.GetKeyDown(k);
    private static bool Up(Key k) => k != Key.None && Input.GetKeyUp(k);

    /// <summary>Reads the map again from the store the next time it is asked (a new save, a test).</summary>
    public static void Reload() => loadedFrom = null;

    private static void EnsureLoaded()
    {
        // Key readers ask every frame; a run without a save (labs, tools) plays on the defaults rather than make one.
        var store = GameStore.CurrentIfSet;
        if (store is null)
        {
            if (loadedFrom is not null) Array.Copy(defaults, current, defaults.Length);
            loadedFrom = null;
            return;
        }
        if (ReferenceEquals(loadedFrom, store)) return;
        loadedFrom = store;
        var read = new ControlBinding[defaults.Length];
        for (var i = 0; i < read.Length; i++)
        {
            var key = KeyPrefix + (ControlAction)i;
            if (!store.HasKey(key))
            {
                read[i] = defaults[i];
                continue;
            }
            var text = store.GetString(key, "");
            if (!ControlBindingText.TryParse(text, out read[i]))
            {
                Log.Warning($"Stored controls '{key}' = '{text}' cannot be read; every control goes back to its default key");
                Array.Copy(defaults, current, defaults.Length);
                return;
            }
        }
        if (FindClash(read) is { } clash)
        {
            Log.Warning($"Stored controls give one key to both {clash.a} and {clash.b}; every control goes back to its default key");
            Array.Copy(defaults, current, defaults.Length);
            return;
        }
        Array.Copy(read, current, read.Length);
    }

    private static (ControlAction a, ControlAction b)? FindClash(ControlBinding[] map)
    {
        for (var i = 0; i < map.Length; i++)
        for (var j = i + 1; j < map.Length; j++)
        {
            var (a, b) = ((ControlAction)i, (ControlAction)j);
            if (MayShare(a, b)) continue;
            if (map[j].Uses(map[i].Primary) || map[j].Uses(map[i].Secondary) || (map[i].Pad is { } p && map[j].Uses(p))) return (a, b);
        }
        return null;
    }

    private static void Store(ControlAction action)
    {
        var store = GameStore.Current;
        store.SetString(KeyPrefix + action, ControlBindingText.Format(current[(int)action]));
        store.Save();
    }
}
