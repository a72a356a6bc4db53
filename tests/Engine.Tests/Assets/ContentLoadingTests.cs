/*
 * Tests how YAML content becomes scene objects, and how copies, events, error messages and
 * settings behave around it. The tests write files into a TestWorld, load or spawn them, and
 * compare the result with the private types at the end, which offer one member for each kind of
 * value under test. Sample is the component most of them use. Calls and asset start-up are noted
 * in Trace, and Take returns those notes as one line, so the order in which things happen is
 * tested too.
 */
using Engine.Rendering;

namespace Engine.Tests;

public sealed class ContentLoadingTests : IDisposable
{
    /// <summary>
    /// Shows the forms a value can take: a parameter as the whole value, a parameter inside a text,
    /// a path to a child, and a list of flags.
    /// </summary>
    private const string Lamp = """
        params: { power: 1 }
        components:
          Sample: { Power: $power, Text: "${power} W", Friend: /Bulb, Mode: [Slow, Loud] }
        children:
          Bulb: { position: [0, 1, 0], components: { Sample: { Power: 7 } } }
          Shade:
        """;

    private readonly TestWorld _world = new();

    [Flags]
    private enum Modes
    {
        Slow = 1,
        Loud = 2,
    }

    private interface IEffect;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_file_states_only_what_differs_from_its_base()
    {
        _world.Write("test/lamp.yaml", Lamp);

        SceneObject room = _world.Spawn(
            """
            children:
              Lamp#1: { base: test/lamp }
              Lamp#2:
                base: test/lamp
                with: { power: 40 }
                components: { Sample: { _hidden: 3, Span: { High: 9 }, Tint: $ink } }
                children: { Shade: null, Bulb: { scale: 2 } }
            """
        );

        SceneObject second = room.Children[1];
        var sample = second.Require<Sample>();
        // The "#2" only tells the siblings apart and is not part of the name. The new power
        // reaches both the number and the text, while the flags come unchanged from the base.
        Assert.Equal(
            ("Lamp", 40, "40 W", Modes.Slow | Modes.Loud),
            (second.Name, sample.Power, sample.Text, sample.Mode)
        );
        // Only High is given, so Low keeps the 1 of the field's initial value.
        Assert.Equal((3, new Span(1, 9), "#231D33FF"), (sample.Hidden, sample.Span, sample.Tint.ToString()));
        // Setting Shade to null removes it, which leaves Bulb as the single child. Friend must
        // point to this lamp's own Bulb.
        Assert.Same(Assert.Single(second.Children), sample.Friend!.SceneObject);
        // Bulb keeps the position from its base, and a single number for the scale applies to all
        // three axes.
        Assert.Equal((Vector3.Up, new Vector3(2)), (sample.Friend.Position, sample.Friend.SceneObject.LocalScale));
        // The first lamp must still have the default, which shows that the second one's changes
        // did not leak into the shared base.
        Assert.Equal(1, room.Children[0].Require<Sample>().Power);
    }

    [Fact]
    public void A_copy_is_deep_shares_assets_and_points_inside_itself()
    {
        // The two sheets refer to each other, so loading has to cope with a cycle.
        _world.Write("test/sheets.yaml", "one: !Sheet { Other: '#two' }\ntwo: !Sheet { Other: '#one' }");
        SceneObject original = _world.Spawn(
            """
            name: Gun
            components:
              Sample: { Sheet: test/sheets#one, Effects: [!Burn { Target: Tip }], Fired: { target: ~Tip, call: SetActive, arg: false } }
            children: { Tip: }
            """
        );
        var source = original.Require<Sample>();
        (source.Power, source.Scratch) = (5, 6);

        Sample copy = source.Copy();
        // Fired on the copy, this must switch off the copy's Tip and leave the original's active.
        copy.Fired.Invoke(1f);

        Assert.Equal(("Gun(Clone)", 5, 0), (copy.SceneObject.Name, copy.Power, copy.Scratch));
        // Going from one to two and back reaches the same sheet that the source holds, so assets
        // are shared and the cycle is closed.
        Assert.Same(source.Sheet, copy.Sheet!.Other!.Other);
        Assert.Same(copy.SceneObject.Children[0], Assert.IsType<Burn>(Assert.Single(copy.Effects)).Target);
        Assert.Equal((true, false), (original.Children[0].ActiveSelf, copy.SceneObject.Children[0].ActiveSelf));
        // Each sheet is enabled once, with its reference already filled in, and copying the object
        // enables neither again.
        Assert.Equal("two:one one:two", Trace.Take());
    }

    [Fact]
    public void A_mesh_may_be_named_by_a_model_which_gives_its_own()
    {
        _world.Write("test/cube.yaml", "!Model\nParts: [{ Shape: Box }]");

        var renderer = _world.Spawn("components: { MeshRenderer: { SharedMesh: test/cube } }").Require<MeshRenderer>();

        Assert.Same(AssetStore.Load<Model>("test/cube").Mesh, renderer.SharedMesh);
        Assert.Null(renderer.Model);
        // A box has six faces with four corners each; they are not shared between faces.
        Assert.Equal(24, renderer.SharedMesh!.VertexCount);
    }

    [Fact]
    public void An_event_passes_its_value_or_a_constant_and_listeners_may_leave_during_it()
    {
        // The first call has no argument and gets the event's value, the second gets the constant
        // 2, and the third sets a field instead of calling a method.
        var sample = _world
            .Spawn(
                "components: { Sample: { Fired: [{ call: Say }, { call: Sample.Say, arg: 2 }, { call: Power, arg: 8 }] } }"
            )
            .Require<Sample>();
        sample.Fired.Add(Once);

        sample.Fired.Invoke(5f);
        sample.Fired.Invoke(6f);

        Assert.Equal(("5 2 once 6 2", 8), (Trace.Take(), sample.Power));

        // Removes itself while the event is being raised. The second Invoke must then give only "6
        // 2", without "once".
        void Once(float _)
        {
            Trace.Add("once");
            sample.Fired.Remove(Once);
        }
    }

    /// <summary>
    /// The number before the colon in an expected text is the line within the YAML, and cases
    /// without one check only the message.
    /// </summary>
    [Theory]
    [InlineData("components:\n  Smaple:", "2: There is no Component \"Smaple\". Did you mean \"Sample\"?")]
    [InlineData("components:\n  Sample:\n    Powr: 1", "3: Sample has no member \"Powr\". Did you mean \"Power\"?")]
    [InlineData("components:\n  Sample: { Power: many }", "2: Expected a whole number, not \"many\".")]
    [InlineData("components: { Sample: { Mode: Slwo } }", "1: Modes has no value \"Slwo\". Did you mean \"Slow\"?")]
    [InlineData(
        "components: { Sample: { Friend: Tpi } }\nchildren: { Tip: }",
        "no child \"Tpi\". Did you mean \"Tip\"?"
    )]
    [InlineData("components: { Sample: { Sheet: test/lmap } }", "no file \"test/lmap\". Did you mean \"test/lamp\"?")]
    [InlineData("components: { Sample: { Fired: { call: Sample.Sya } } }", "\"Sya\". Did you mean \"Say\"?")]
    [InlineData(
        "base: test/lamp\nwith: { powre: 2 }",
        "1: test/lamp has no parameter \"powre\". Did you mean \"power\"?"
    )]
    [InlineData("base: test/bad", "1: This is its own base.")]
    [InlineData("name: A\nchildren: [unclosed", "This is not YAML.")]
    public void A_mistake_is_reported_with_its_file_line_and_the_nearest_name(string yaml, string expected)
    {
        _world.Write("test/lamp.yaml", Lamp);
        _world.Write("test/bad.yaml", yaml);

        // The second attempt must fail in the same way: a failed load may not leave a half-built
        // object behind that a later load would return.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            string message = Assert.Throws<ContentException>(() => AssetStore.Load<SceneObject>("test/bad")).Message;
            Assert.StartsWith("content/test/bad.yaml:", message);
            Assert.Contains(expected, message);
        }
    }

    [Fact]
    public void Settings_in_the_data_folder_lie_over_the_defaults_and_damage_names_its_line()
    {
        string path = Path.Combine(_world.DataFolder, "settings.json");
        _world.Write("settings.json", """{ "links": { "about": "a", "survey": "b" } }""");
        // Overrides one of two nested keys. The other must survive, so the files are merged key by
        // key and not replaced as a whole.
        File.WriteAllText(path, """{ "links": { "survey": "c" } }""");
        _world.Restart();
        Assert.Equal(("a", "c"), (App.Settings.Text("links.about"), App.Settings.Text("links.survey")));

        File.WriteAllText(path, "{\n  \"links\": nope\n}");
        Assert.StartsWith($"{path}:2: Expected JSON.", Assert.Throws<ContentException>(() => _world.Restart()).Message);
    }

    private record struct Span(int Low, int High);

    private sealed class Burn : IEffect
    {
        public SceneObject? Target;
    }

    private sealed class Sheet : DataAsset
    {
        public Sheet? Other;

        /// <summary>
        /// Notes its own name and that of its partner, so a reference not yet set at this point
        /// would show as an empty name.
        /// </summary>
        protected override void OnEnable() => Trace.Add($"{AssetName}:{Other?.AssetName}");
    }

    private sealed class Sample : Component
    {
        public int Power;
        public string Text = "";
        public Modes Mode;
        public Color Tint;
        public Span Span = new(1, 2);
        public Sample? Friend;
        public Sheet? Sheet;
        public List<IEffect> Effects = [];
        public SceneEvent<float> Fired = new();

        /// <summary>
        /// Left out when the component is copied, so a copy starts with 0 here even though the
        /// source holds 6.
        /// </summary>
        [Transient]
        public int Scratch;

        /// <summary>
        /// Lets a file set this private field, under its exact name with the underscore.
        /// </summary>
        [Authored]
        private int _hidden;

        public int Hidden => _hidden;

        public void Say(float value) => Trace.Add($"{value}");
    }
}
