/*
 * Feeds YAML text through TestWorld.Spawn and checks what arrives in the fields of the Authored
 * component. That component plays two parts: its value fields receive one sample of each authored
 * format, and its event fields receive calls that point back at its own Hear method. Hear only
 * counts, so the second test can tell from Heard whether each invoked event reached its authored
 * call.
 */
using Dazodav.Common;
using Engine.UI;
using Zantrel.Helpers;
using Zantrel.Helpers.Events;
using Zantrel.Helpers.UI;

namespace Framework.Tests.Helpers;

/// <summary>The values that content authors write, read by the content loader.</summary>
public sealed class ContentFormatsTests
{
    [Fact]
    public void Authored_value_types_load()
    {
        using var world = new TestWorld();

        var values = world
            .Spawn(
                """
                components:
                  Authored:
                    Logging: [14, 124, Scenes]
                    Bar: { value: 5, min: 0, max: 10 }
                    Anchors: [[0, 1], [1, 1]]
                    Ints: [0, 3]
                    Floats: [0.5, 1.5]
                    Vectors: [[0, 0, 0], [1, 1, 1]]
                    Curve: [[0, 0], [1, 1]]
                    Mask: [Default]
                """
            )
            .Get<Authored>()!;

        Assert.Equal(new LogOptions("Scenes", LogTypesFlags.NO_DEBUG), values.Logging);
        // min is left out because the authored value is 0.
        Assert.Equal(new ProgressBarValue { value = 5, max = 10 }, values.Bar);
        Assert.Equal((new Vector2(0, 1), Vector2.One), (values.Anchors.min, values.Anchors.max));
        Assert.Equal(new Range<int>(0, 3), values.Ints);
        Assert.Equal(new Range<float>(0.5f, 1.5f), values.Floats);
        Assert.Equal(Vector3.One, values.Vectors.Max);
        // The two authored keys, (0, 0) and (1, 1), must give 0.5 halfway.
        Assert.Equal(0.5f, values.Curve.Evaluate(0.5f), 3);
        // The mask is authored by layer name, so the check goes through the index of that name.
        Assert.True(values.Mask.Contains(Layers.Index("Default")));
    }

    [Fact]
    public void Every_typed_scene_event_takes_authored_calls()
    {
        using var world = new TestWorld();
        // Writes one YAML line for each public field whose type name starts with SerializedEvent,
        // with "." naming the object itself as the target. An event field added to Authored is
        // picked up here by itself, but it also needs an Invoke below and a higher count in both
        // assertions.
        string calls = string.Join(
            "\n",
            typeof(Authored)
                .GetFields()
                .Where(field => field.FieldType.Name.StartsWith("SerializedEvent", StringComparison.Ordinal))
                .Select(field => $"    {field.Name}: [{{ target: ., call: Authored.Hear }}]")
        );

        var events = world.Spawn($"components:\n  Authored:\n{calls}").Get<Authored>()!;
        events.OnBool.Invoke(true);
        events.OnInt.Invoke(1);
        events.OnFloat.Invoke(1f);
        events.OnFloatFloat.Invoke(1f, 2f);
        events.OnVector2.Invoke(Vector2.One);
        events.OnVector3.Invoke(Vector3.One);
        events.OnVector4.Invoke(Vector4.One);
        events.OnColor.Invoke(Color.Red);
        events.OnString.Invoke("x");
        events.OnTimeSpan.Invoke(TimeSpan.Zero);
        events.OnSceneObject.Invoke(events.SceneObject);
        events.OnTransform.Invoke(events.SceneObject);
        events.OnPointer.Invoke(new PointerEvent(0));

        // Guards the reflection filter: if a rename made it miss fields, this count would show it
        // apart from a failure to deliver.
        Assert.Equal(13, calls.Split('\n').Length);
        Assert.Equal(13, events.Heard);
    }
}

/// <summary>
/// The fields must stay public, because GetFields without flags returns only public ones and the
/// event test builds its YAML from them.
/// </summary>
public sealed class Authored : Component
{
    public LogOptions Logging;
    public ProgressBarValue Bar;
    public MinMax Anchors;
    public Range<int> Ints;
    public Range<float> Floats;
    public Range<Vector3> Vectors;
    public Curve Curve = new();
    public LayerMask Mask;
    public SerializedEventBool OnBool = new();
    public SerializedEventInt OnInt = new();
    public SerializedEventFloat OnFloat = new();
    public SerializedEventFloatFloat OnFloatFloat = new();
    public SerializedEventVector2 OnVector2 = new();
    public SerializedEventVector3 OnVector3 = new();
    public SerializedEventVector4 OnVector4 = new();
    public SerializedEventColor OnColor = new();
    public SerializedEventString OnString = new();
    public SerializedEventTimeSpan OnTimeSpan = new();
    public SerializedEventSceneObject OnSceneObject = new();
    public SerializedEventTransform OnTransform = new();
    public SerializedEventPointerEventData OnPointer = new();

    /// <summary>
    /// Test state rather than authored content; its int type also keeps it out of the event filter.
    /// </summary>
    [Transient]
    public int Heard;

    /// <summary>
    /// Takes no parameter, so one method can serve events of every argument type used here.
    /// </summary>
    public void Hear() => Heard++;
}
