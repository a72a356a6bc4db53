/*
 * Copies one humanoid model per skin into rows before a fixed camera, takes one far picture and
 * two close ones, then does the same for seven armed characters. Play drives it all in order:
 * Stage first builds the light, floor and camera and hands the camera object back, the skin models
 * are placed, dressed, turned and destroyed, and Squad then moves that same camera for its own
 * pictures. Checks cover only that each skin can be put on and that each squad member holds a
 * weapon; the rest is left to whoever looks at the pictures.
 */
using Engine.Rendering;
using Kit.Skeletons;
using Zantrel.Brix.Characters;

namespace Playtest.Scenarios.Cast;

/// <summary>
/// The whole cast in one picture: every skin of the humanoid, in rows, under the game's camera, so that they can be
/// told apart at a glance; then the same row seen close, turned to aim the other way.
/// </summary>
internal sealed class CastScenario : Scenario
{
    private const int PerRow = 10;
    private const float Spacing = 1.6f;

    public override string Name => "cast";

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/Showroom";

    public override void Play(Driver game)
    {
        game.Step(2);
        var data = AssetStore.Load<SkeletonData>("skeletons/humanoid");
        SceneObject template = AssetStore.Load<SceneObject>("templates/characters/model");
        Stage(out SceneObject view);

        var models = new List<SkeletalModelInstance>();
        for (int i = 0; i < data.Skins.Count; i++)
        {
            // Rows run along the screen: the camera's right is (0.5, 0, 0.87) and its up on the ground (-0.87, 0, 0.5).
            float across = (i % PerRow - (PerRow - 1) / 2f) * Spacing;
            // The division is between integers, so it gives the row: skins 0 to 9 get 0 and skin
            // 10 starts the next row 2.88 units back. Skin 0 stands at -7.2 across and skin 9 at
            // 7.2, which centres a full row on the origin.
            float back = (i / PerRow) * Spacing * 1.8f;
            var at = new Vector3(0.5f * across - 0.87f * back, 0f, 0.87f * across + 0.5f * back);
            SceneObject model = template.Copy(at, Quaternion.Identity);
            // The object's name carries the skin's name to the SetSkin call below, so it must
            // match the skeleton data exactly.
            model.Name = data.Skins[i].Name;
            models.Add(model.Get<SkeletalModelInstance>()!);
        }
        game.Step(3);
        foreach (SkeletalModelInstance model in models)
            game.Expect(model.SetSkin(model.SceneObject.Name), $"the skin {model.SceneObject.Name} to be worn");
        game.Step(30);
        game.Shot("every-skin");

        // Close up on the squad, aiming toward the camera's left, then its right.
        view.Position = models[PerRow / 2].Position - view.Forward * 11f + new Vector3(0f, 1f, 0f);
        // Flattened onto the ground, because the camera looks down and the aim should stay level;
        // both aims are taken from the camera, so they still hold if its angles change.
        Vector3 left = -view.Right.WithY(0f).Normalized;
        foreach (SkeletalModelInstance model in models)
            model.SetAim(0f, left);
        game.Step(10);
        game.Shot("close-left");
        foreach (SkeletalModelInstance model in models)
            model.SetAim(0f, -left);
        game.Step(10);
        game.Shot("close-right");
        game.Figures["skins"] = data.Skins.Count;
        // The squad is placed around the origin too, so the skin models have to go before it is
        // pictured.
        foreach (SkeletalModelInstance model in models)
            model.SceneObject.Destroy();

        Squad(game, view);
    }

    // The squad armed, close up, aiming round the compass: right, toward the camera, left, away.
    private static void Squad(Driver game, SceneObject view)
    {
        string[] names =
        [
            "templates/characters/protagonist",
            "templates/characters/companions/halmont",
            "templates/characters/companions/tomblin",
            "templates/characters/companions/ordell",
            "templates/characters/companions/astrine",
            "templates/characters/companions/drifelle",
            "templates/characters/companions/brannoc",
        ];
        Vector3 right = view.Right.WithY(0f).Normalized;
        Vector3 away = view.Forward.WithY(0f).Normalized;
        var squad = new List<Kit.Characters.Character>();
        for (int i = 0; i < names.Length; i++)
        {
            // Seven members stand 1.5 apart, from -4.5 to 4.5 along the camera's right. The 3 is
            // the middle index of seven, so it changes with the length of the list.
            SceneObject character = AssetStore
                .Load<SceneObject>(names[i])
                .Copy(right * (i - 3f) * 1.5f, Quaternion.Identity);
            squad.Add(character.Get<Kit.Characters.Character>()!);
        }
        view.Position = -view.Forward * 13f + new Vector3(0f, 1f, 0f);
        game.Step(10);
        (string, Vector3)[] aims = [("right", right), ("toward", -away), ("left", -right), ("away", away)];
        foreach ((string name, Vector3 aim) in aims)
        {
            // A member without a weapon is passed over here, so the pictures are still taken
            // before the check at the end reports it.
            foreach (Kit.Characters.Character member in squad)
                member.WeaponHandler?.CurrentWeapon?.Aim?.SetCurrentAim(aim);
            game.Step(8);
            game.Shot($"squad-{name}");
        }
        game.Expect(
            squad.All(member => member.WeaponHandler?.CurrentWeapon != null),
            "every member of the squad to hold its weapon"
        );
    }

    private static void Stage(out SceneObject view)
    {
        new SceneObject("Sun") { EulerAngles = new Vector3(55f, -30f, 0f) }.Add<Light>();
        var floor = new SceneObject("Floor") { LocalScale = new Vector3(80f, 1f, 80f) };
        floor.Add<MeshRenderer>(renderer => renderer.Model = AssetStore.Load<Model>("models/gyms/floor"));
        // The turn of -60 degrees gives the right and up directions that Play has written out as
        // numbers for its rows; change one and the other must follow.
        view = new SceneObject("Camera") { Tag = "MainCamera", EulerAngles = new Vector3(50f, -60f, 0f) };
        // Backing off 30 units along its own view keeps the camera pointed at (-2.5, 1, 3), a spot
        // behind the front row.
        view.Position = new Vector3(-2.5f, 1f, 3f) - view.Forward * 30f;
        view.Add<Camera>(camera =>
            (camera.FieldOfView, camera.FarClipPlane, camera.BackgroundColor) = (
                35f,
                120f,
                new Color(0.18f, 0.16f, 0.29f, 1f)
            )
        );
    }
}
