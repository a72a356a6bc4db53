using Engine.Input;
using Engine.UI;
using Kit.Levels;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Playtest.Scenarios.Monkey;

/// <summary>
/// Plays by chance at a person's pace. Each look it may hold or let go of keys and pad buttons, move the sticks,
/// click a button it sees or anywhere, type, resize the window or minimise it for a while. It watches that something
/// always leads on: a button that takes a click, a character to steer, or a load under way.
/// </summary>
internal sealed class Monkey(Driver game, int seed)
{
    private const float ReactionSeconds = 0.2f;

    /// <summary>Longer than any fade, load or cinematic that holds the player on purpose.</summary>
    private const float StuckSeconds = 20f;

    private static readonly string[] Home = ["Level0_HQ", "TitleScreen"];

    // What a player presses to get away from a screen, in the order they would try them.
    private static readonly string[] Leave =
    [
        "‹ BACK",
        "CLOSE",
        "CANCEL",
        "NOT NOW",
        "OK",
        "CONTINUE",
        "‹ EXIT",
        "YES",
        "LEAVE",
        "GO HOME",
        "‹ TITLE",
    ];

    private static readonly Int2[] Sizes =
    [
        new(1280, 720),
        new(1920, 1080),
        new(800, 600),
        new(640, 360),
        new(1024, 1366),
        new(2560, 1080),
        new(480, 800),
    ];

    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(key => key != Key.None)];
    private static readonly Key[] Moves = [Key.W, Key.A, Key.S, Key.D];
    private static readonly PadButton[] Pads = [.. Enum.GetValues<PadButton>().Where(b => b != PadButton.None)];

    private readonly Random _random = new(seed);
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<PadButton> _padHeld = [];
    private readonly HashSet<string> _scenes = [];
    private readonly Queue<string> _trail = new();
    private int _clicks;
    private int _resizes;
    private int _minimises;

    public Dictionary<string, object> Figures { get; } = [];

    public void Play(float seconds)
    {
        float stuck = 0f;
        for (float played = 0f; played < seconds; played += ReactionSeconds)
        {
            _scenes.Add(SceneDirector.Active.Name);
            try
            {
                Act();
                game.Run(ReactionSeconds);
            }
            catch (ExpectationFailed failure)
            {
                throw new ExpectationFailed($"{failure.Message}\nafter {Trail()}");
            }
            stuck = WayOn() ? 0f : stuck + ReactionSeconds;
            if (stuck > StuckSeconds)
            {
                game.Shot("dead-end");
                throw new ExpectationFailed($"A dead end: nothing leads on from {Describe()}\nafter {Trail()}");
            }
        }
        LetGo();
        GoHome();
        Figures["scenes"] = string.Join(",", _scenes.Order());
        Figures["clicks"] = _clicks;
        Figures["resizes"] = _resizes;
        Figures["minimises"] = _minimises;
    }

    private void Act()
    {
        double roll = _random.NextDouble();
        if (roll < 0.25)
            Walk();
        else if (roll < 0.40)
            Toggle(Keys[_random.Next(Keys.Length)]);
        else if (roll < 0.65)
            Click();
        else if (roll < 0.75)
            Pad();
        else if (roll < 0.78)
            game.Type(new string((char)('a' + _random.Next(26)), 1 + _random.Next(4)));
        else if (roll < 0.81)
        {
            LetGo();
            Int2 size = Sizes[_random.Next(Sizes.Length)];
            Note($"resize to {size.X}x{size.Y}");
            game.Resize(size.X, size.Y);
            _resizes++;
        }
        else if (roll < 0.83)
        {
            Note("minimise");
            game.Minimise(0.5f + (float)_random.NextDouble() * 5f);
            _minimises++;
        }
    }

    private void Walk()
    {
        foreach (Key key in Moves)
            Set(key, _random.NextDouble() < 0.3);
    }

    private void Toggle(Key key) => Set(key, !_held.Contains(key) && _random.NextDouble() < 0.7);

    private void Set(Key key, bool down)
    {
        if (down != _held.Contains(key))
            Note($"{key} {(down ? "down" : "up")}");
        game.Input.Set(key, down);
        if (down)
            _held.Add(key);
        else
            _held.Remove(key);
    }

    private void Pad()
    {
        if (_random.NextDouble() < 0.5)
        {
            game.Input.MoveSticks(Stick(), Stick());
            return;
        }
        PadButton button = Pads[_random.Next(Pads.Length)];
        bool down = !_padHeld.Contains(button);
        game.Input.Set(button, down);
        if (down)
            _padHeld.Add(button);
        else
            _padHeld.Remove(button);
    }

    private Vector2 Stick() =>
        _random.NextDouble() < 0.4
            ? Vector2.Zero
            : new Vector2((float)_random.NextDouble() * 2f - 1f, (float)_random.NextDouble() * 2f - 1f);

    // Mostly on something that takes a click, as a player aims at buttons; sometimes anywhere.
    private void Click()
    {
        _clicks++;
        List<Button> buttons = Reachable();
        var size = (Vector2)Screen.Size;
        Vector2 at =
            buttons.Count > 0 && _random.NextDouble() < 0.7
                ? Centre(buttons[_random.Next(buttons.Count)])
                : new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
        MouseButton which = _random.NextDouble() < 0.85 ? MouseButton.Left : MouseButton.Right;
        Note($"{which} click at {at:0} on {UiSystem.Current.Raycast(at)?.Graphic.SceneObject.Name ?? "nothing"}");
        game.Click(at, which);
    }

    private void LetGo()
    {
        foreach (Key key in _held)
            game.Input.Set(key, false);
        foreach (PadButton button in _padHeld)
            game.Input.Set(button, false);
        _held.Clear();
        _padHeld.Clear();
        game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Something takes input: a button in reach, the character to steer, or a load going on.</summary>
    private static bool WayOn() =>
        SceneLoader.IsBusy
        || LevelManager.Current?.MainPlayer is { Health.CurrentHealth: > 0 } player && player.IsActiveAndEnabled
        || Reachable().Count > 0;

    /// <summary>The buttons that take a click at their centre: shown, enabled, inside the window, not covered.</summary>
    private static List<Button> Reachable()
    {
        var found = new List<Button>();
        var window = new Rect(Vector2.Zero, (Vector2)Screen.Size);
        foreach (Button button in SceneDirector.FindAll<Button>())
        {
            if (!button.IsInteractable || button.Get<LayoutRect>() == null)
                continue;
            Vector2 centre = Centre(button);
            if (!window.Contains(centre))
                continue;
            if (UiSystem.Current.Raycast(centre) is { } hit && hit.Graphic.SceneObject.IsUnder(button.SceneObject))
                found.Add(button);
        }
        return found;
    }

    private static Vector2 Centre(Button button) => UiSystem.ScreenRect(button.Get<LayoutRect>()!).Center;

    // From wherever it was left, a player finds the way back to the headquarters or the title: a mission or the
    // tutorial is played on, and a screen is left by its way out or by Escape.
    private void GoHome()
    {
        for (float waited = 0f; ; waited += ReactionSeconds)
        {
            string scene = SceneDirector.Active.Name;
            if (!SceneLoader.IsBusy && (Home.Contains(scene) || PlaysOn()))
                return;
            if (waited > 60f)
            {
                game.Shot("no-way-home");
                throw new ExpectationFailed($"No way home from {Describe()}");
            }
            Button? leave = Reachable()
                .Select(button => (button, rank: Array.IndexOf(Leave, Label(button))))
                .Where(pair => pair.rank >= 0)
                .OrderBy(pair => pair.rank)
                .Select(pair => pair.button)
                .FirstOrDefault();
            if (leave != null)
                game.Click(Centre(leave));
            else
                game.Press(Key.Escape);
            game.Run(ReactionSeconds);
        }
    }

    private static bool PlaysOn() =>
        LevelManager.Current?.MainPlayer is { Health.CurrentHealth: > 0 } player
        && player.IsActiveAndEnabled
        && UiSystem.Current.TopModal == null;

    private static string Label(Button button) =>
        button.GetAllInChildren<Label>().Select(label => label.Text).FirstOrDefault(text => text.Length > 0) ?? "";

    // What it did last, in the game's frames, for finding the way into a fault again.
    private void Note(string action)
    {
        _trail.Enqueue($"{game.Frames}: {action} in {SceneDirector.Active.Name}");
        while (_trail.Count > 20)
            _trail.Dequeue();
    }

    private string Trail() => string.Join("; ", _trail);

    private static string Describe()
    {
        string buttons = string.Join(
            ", ",
            SceneDirector
                .FindAll<Button>()
                .Where(b => b.IsActiveAndEnabled)
                .Select(b => $"{b.SceneObject.Name} '{Label(b)}'")
        );
        string scenes = string.Join(", ", SceneDirector.Loaded.Select(scene => scene.Name));
        string operation = BrixOperations.Get()?.ActiveOperation?.State.ToString() ?? "none";
        return $"the scene {SceneDirector.Active.Name} at {Screen.Size} (buttons shown: {buttons}; scenes loaded: "
            + $"{scenes}; operation {operation})";
    }
}
