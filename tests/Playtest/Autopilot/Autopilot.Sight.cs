using Engine.Physics;
using Engine.Rendering;
using Kit.Characters;

namespace Playtest;

/// <summary>What it sees at a look: the guards on the screen with nothing solid between.</summary>
internal sealed partial class Autopilot
{
    private readonly HashSet<Character> _seenBefore = [];
    private readonly Dictionary<Character, float> _ignored = [];

    private static bool OnScreen(Vector3 at)
    {
        if (Camera.Main is not { } camera)
            return true;
        Vector3 view = camera.WorldToViewportPoint(at);
        return view.Z > 0f && view.X is >= 0f and <= 1f && view.Y is >= 0f and <= 1f;
    }

    // What the screen shows: living guards inside the camera's view with nothing solid between. Only those seen at
    // the last look too are acted on, so that a guard coming into view is answered a reaction time later.
    private List<Character> Noticed(Vector3 at)
    {
        var seen = new List<Character>();
        var noticed = new List<Character>();
        Camera? camera = Camera.Main;
        Vector3 eye = at + Vector3.UnitY;
        foreach (Character character in SceneDirector.FindAll<Character>())
        {
            if (!IsGuard(character))
                continue;
            // A guard left for its useless shots is fought again once it is at arm's length.
            if (
                _ignored.TryGetValue(character, out float until)
                && until > _clock
                && Distance(character, at) > CloseRange
            )
                continue;
            Vector3 body = character.SceneObject.Position + Vector3.UnitY;
            if (camera != null)
            {
                Vector3 view = camera.WorldToViewportPoint(body);
                if (view.Z <= 0f || view.X is < 0.02f or > 0.98f || view.Y is < 0.02f or > 0.98f)
                    continue;
            }
            if (!InSight(eye, body))
                continue;
            seen.Add(character);
            if (_seenBefore.Contains(character))
                noticed.Add(character);
        }
        _seenBefore.Clear();
        _seenBefore.UnionWith(seen);
        noticed.Sort((a, b) => Distance(a, at).CompareTo(Distance(b, at)));
        return noticed;
    }

    // Some of the body in view: its middle or either side, as a guard half round a corner shows.
    private static bool InSight(Vector3 eye, Vector3 body)
    {
        Vector3 line = body - eye;
        Vector3 side = Vector3.Cross(Vector3.UnitY, Ground(line));
        side = side.LengthSquared() > 1e-4f ? Vector3.Normalize(side) * 0.35f : Vector3.Zero;
        foreach (float s in (ReadOnlySpan<float>)[0f, 1f, -1f])
        {
            Vector3 to = body + side * s - eye;
            if (!Physics.Raycast(eye, to, to.Length(), Obstacles.Sight, QueryTriggers.Ignore))
                return true;
        }
        return false;
    }

    // A living enemy: the companions are characters of their own kind too, on a layer of theirs.
    private static bool IsGuard(Character character) =>
        character.SceneObject.Layer == EnemiesLayer && character.Health is { CurrentHealth: > 0 };

    private static readonly int EnemiesLayer = Layers.Index("Enemies");

    private static float Distance(Character character, Vector3 at) =>
        Ground(character.SceneObject.Position - at).Length();

    private static Vector3? NearestGuard(Vector3 at)
    {
        Vector3? nearest = null;
        foreach (Character character in SceneDirector.FindAll<Character>())
        {
            if (!IsGuard(character))
                continue;
            Vector3 p = character.SceneObject.Position;
            if (nearest is not { } n || Ground(p - at).Length() < Ground(n - at).Length())
                nearest = p;
        }
        return nearest;
    }
}
