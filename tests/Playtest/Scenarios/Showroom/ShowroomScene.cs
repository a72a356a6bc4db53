/*
 * Builds a whole scene from code so that a renderer can be judged on a layout that is the same on
 * each run. Build makes one root object, and the private steps hang their own groups under it.
 * Most models go through Place and the particle emitters through Particles, while cut-outs, texts
 * and the ring are assembled by hand. Coordinates are world units on a floor that starts at the
 * origin, with x along Width and z along Depth. The camera and the two markers are left in static
 * properties, which callers can read only after Build.
 */
using Engine.Particles;
using Engine.Rendering;

namespace Playtest.Scenarios.Showroom;

/// <summary>
/// A furnished room with three-tier walls, a yard with trees, cut-outs among the walls, a ring, sparks, dust and a
/// label: a test of everything that the renderer draws, laid out like a mission.
/// </summary>
internal static class ShowroomScene
{
    /// <summary>
    /// Keep Width and Depth whole numbers. The loops compare an int with them while the grass test
    /// casts them to int, so 12.5 would lay a thirteenth column of floor and put grass in the same
    /// cells.
    /// </summary>
    public const float Width = 12f;
    public const float Depth = 9f;

    /// <summary>Where the pixel checks look: a red crate near the left of the view, a blue barrel near its right.</summary>
    public static SceneObject LeftMarker { get; private set; } = null!;
    /// <summary>
    /// Both markers are null until Furniture has run, whatever their type says, and a further Build
    /// replaces them.
    /// </summary>
    public static SceneObject RightMarker { get; private set; } = null!;
    public static Camera Camera { get; private set; } = null!;

    /// <summary>
    /// The palette has to exist before Ground and Walls, which hand the same block to their pieces.
    /// The other steps depend only on the root. Nothing here removes an earlier scene, so a second
    /// call adds a second room in the same place.
    /// </summary>
    public static void Build()
    {
        var root = new SceneObject("Showroom");
        Lighting(root);
        Camera = NewCamera(root);
        PropertyBlock palette = Palette();
        Ground(root, palette);
        Walls(root, palette);
        Furniture(root);
        Yard(root);
        Characters(root);
        Effects(root);
    }

    private static void Lighting(SceneObject root)
    {
        var sun = new SceneObject("Sun", root) { EulerAngles = new Vector3(52f, 35f, 0f) };
        sun.Add<Light>(light => light.ShadowDistance = 16f);
        // These settings are static and not tied to the root, so they outlast the scene objects
        // until something else sets them.
        RenderSettings.AmbientSkyColor = new Color(0.82f, 0.8f, 0.95f);
        RenderSettings.ShadowColor = Color.FromBytes(0x7a, 0x5c, 0xc8);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromBytes(0x2f, 0x2a, 0x4a);
        // The camera stands 24 units from its focus, so fog that begins at 30 leaves the middle of
        // the room clear. The fog colour is also the camera's background colour, which lets far
        // grass fade into the backdrop; change the two together.
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 70f;
    }

    private static Camera NewCamera(SceneObject root)
    {
        var view = new SceneObject("Camera", root) { Tag = "MainCamera", EulerAngles = new Vector3(50f, -60f, 0f) };
        var focus = new Vector3(Width * 0.45f, 0f, Depth * 0.45f);
        // Forward comes from the rotation given in the initialiser, so the rotation must be set
        // before this line. The focus is (5.4, 0, 4.05), a little short of the room's centre, and
        // the camera backs away from it along its own line of sight.
        view.Position = focus - view.Forward * 24f;
        return view.Add<Camera>(camera =>
        {
            camera.FieldOfView = 34f;
            camera.BackgroundColor = Color.FromBytes(0x2f, 0x2a, 0x4a);
            camera.FarClipPlane = 120f;
        });
    }

    // Slots 0..2: skirting, wall, cap; 5 grass; 6 floor. Values are hue, saturation, value and alpha of linear colours.
    private static PropertyBlock Palette()
    {
        // A colour's position in this list is its slot number, so inserting or removing one in the
        // middle shifts the colour of each later slot.
        string[] colours =
        [
            "#2f8f8f",
            "#f6e7c8",
            "#e8734a",
            "#c98b52",
            "#6fb7d6",
            "#8fd460",
            "#ecd3a4",
            "#e8bd84",
            "#d9a466",
            "#a86b3c",
            "#8b7fd6",
            "#7a5230",
            "#3f9a6b",
        ];
        var hsv = new Vector4[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            Color.TryParse(colours[i], out Color color);
            // The conversion to linear must come before the split into hue, saturation and value,
            // because it changes the last two. For #2f8f8f saturation goes from about 0.67 to 0.90
            // and value from about 0.56 to 0.27.
            Color linear = color.Linear;
            (float h, float s, float v) = linear.ToHsv();
            hsv[i] = new Vector4(h, s, v, 1f);
        }
        var block = new PropertyBlock();
        block.SetVectorArray("_ColorArray", hsv);
        return block;
    }

    private static void Ground(SceneObject root, PropertyBlock palette)
    {
        var floor = new SceneObject("Floor", root);
        // One tile per unit cell gives 12 by 9, or 108 tiles. The half unit added to x and z puts
        // a tile's position in the middle of its cell.
        for (int x = 0; x < Width; x++)
        for (int z = 0; z < Depth; z++)
        {
            // Cells alternate like a chequerboard: (0, 0) has an even sum and gets the light tile
            // with the palette, (1, 0) an odd sum and the dark tile without one. The same parity
            // test picks the palette below, so the two must stay in step.
            string model = (x + z) % 2 == 0 ? "models/showroom/floor" : "models/showroom/floor-dark";
            Place(floor, model, new Vector3(x + 0.5f, 0f, z + 0.5f), palette: (x + z) % 2 == 0 ? palette : null);
        }

        var grass = new SceneObject("Grass", root);
        // The grass reaches 14 cells past the room on each side: 40 by 37 cells less the 108 of
        // the floor, so 1372 separate objects.
        for (int x = -14; x < Width + 14; x++)
        for (int z = -14; z < Depth + 14; z++)
        {
            // Cells under the floor are skipped, as both surfaces lie at height 0 and would
            // overlap. The pattern needs constants, which is why Width and Depth have to remain
            // const.
            if (x is >= 0 and < (int)Width && z is >= 0 and < (int)Depth)
                continue;
            Place(
                grass,
                "models/showroom/grass",
                new Vector3(x + 0.5f, 0f, z + 0.5f),
                palette: palette,
                castShadows: false
            );
        }
    }

    private static void Walls(SceneObject root, PropertyBlock palette)
    {
        var walls = new SceneObject("Walls", root);
        for (int i = 0; i < Width; i++)
        {
            Place(walls, "models/showroom/wall", new Vector3(i + 0.5f, 0f, Depth), palette: palette);
            // Leaving out pieces 5 and 6 opens a doorway in the front wall, from x = 5 to x = 7
            // with pieces one unit long. The back wall above has no gap.
            if (i is not (5 or 6))
                Place(walls, "models/showroom/wall", new Vector3(i + 0.5f, 0f, 0f), palette: palette);
        }
        for (int i = 0; i < Depth; i++)
        {
            // The side walls run along z, so their pieces are turned by 90 degrees.
            Place(walls, "models/showroom/wall", new Vector3(0f, 0f, i + 0.5f), 90f, palette);
            Place(walls, "models/showroom/wall", new Vector3(Width, 0f, i + 0.5f), 90f, palette);
        }
        // An inner wall that splits off a store room, with a gap to walk through.
        for (int i = 0; i < 6; i++)
        {
            // Counting starts at the back wall, so the pieces stand at z = 8.5, 7.5, 6.5, 4.5 and
            // 3.5. The missing one at 5.5 is the gap, and the wall ends at z = 3.
            if (i is not 3)
                Place(walls, "models/showroom/wall", new Vector3(8f, 0f, Depth - i - 0.5f), 90f, palette);
        }
    }

    private static void Furniture(SceneObject root)
    {
        var props = new SceneObject("Props", root);
        Place(props, "models/showroom/rug", new Vector3(4.5f, 0f, 4.5f), castShadows: false);
        Place(props, "models/showroom/shelf", new Vector3(2f, 0f, Depth - 0.45f));
        Place(props, "models/showroom/shelf", new Vector3(3.6f, 0f, Depth - 0.45f));
        Place(props, "models/showroom/table", new Vector3(6f, 0f, Depth - 1.2f));
        Place(props, "models/showroom/chair", new Vector3(6.2f, 0f, Depth - 2f), 180f);
        Place(props, "models/showroom/table", new Vector3(10f, 0f, 2.2f), 90f);
        Place(props, "models/showroom/crate", new Vector3(9.2f, 0f, 7.8f));
        Place(props, "models/showroom/crate", new Vector3(10.2f, 0f, 7.6f), 20f);
        // This crate is raised to rest on the two before it. The 0.8 is typed in rather than
        // measured, so it has to follow any change in the crate's height.
        Place(props, "models/showroom/crate", new Vector3(9.6f, 0.8f, 7.7f), 10f);
        Place(props, "models/showroom/barrel", new Vector3(11.2f, 0f, 6.4f));
        Place(props, "models/showroom/barrel", new Vector3(7f, 0f, 1f));
        LeftMarker = Place(props, "models/showroom/crate", new Vector3(1.2f, 0f, 1.2f), 15f);
        // The marker gets a material of its own, so the other crates keep theirs and one plain
        // colour fills the spot that the pixel checks read. Get cannot return null here because
        // Place adds the renderer to whatever it makes.
        LeftMarker.Get<MeshRenderer>()!.SharedMaterial = Tinted(Color.FromBytes(226, 8, 8));
        RightMarker = Place(props, "models/showroom/barrel", new Vector3(10.8f, 0f, 8.1f));
        RightMarker.Get<MeshRenderer>()!.SharedMaterial = Tinted(Color.FromBytes(13, 44, 255));
    }

    private static void Yard(SceneObject root)
    {
        var yard = new SceneObject("Yard", root);
        // A fixed seed repeats the same yard on each run. A tree takes four numbers in order, for
        // its x radius, z radius, yaw and scale, so one more draw in the loop would change the
        // trees after it.
        var random = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            // Trees stand at 26 equal steps round the room's centre, pushed out by 11 to 15 units
            // in x and 10 to 14 in z. Tree 0 has angle 0, so it lands at z = 4.5 with x between 17
            // and 21, clear of the walls and still on the grass.
            float angle = i / 26f * MathF.Tau;
            var at = new Vector3(
                Width / 2f + MathF.Cos(angle) * (11f + random.NextSingle() * 4f),
                0f,
                Depth / 2f + MathF.Sin(angle) * (10f + random.NextSingle() * 4f)
            );
            SceneObject tree = Place(yard, "models/showroom/tree", at, random.NextSingle() * 360f);
            tree.LocalScale = new Vector3(0.9f + random.NextSingle() * 0.5f);
        }
        Place(yard, "models/showroom/roof", new Vector3(-3f, 0f, 3f), 30f);
        Place(yard, "models/showroom/crate", new Vector3(-2f, 0f, 6f), 35f);
    }

    private static void Characters(SceneObject root)
    {
        var squad = new SceneObject("Squad", root);
        (string Art, Vector3 At, bool Flip)[] members =
        [
            ("blue", new Vector3(5f, 0f, 4.4f), false),
            ("orange", new Vector3(7.1f, 0f, 3.2f), true),
            ("green", new Vector3(3.4f, 0f, 5.8f), false),
            ("violet", new Vector3(3.8f, 0f, 2.6f), false),
            ("enemy", new Vector3(10f, 0f, 5.2f), true),
            ("enemy", new Vector3(9.6f, 0f, 3.8f), true),
        ];
        foreach ((string art, Vector3 at, bool flip) in members)
            CutOut(squad, art, at, flip);

        // The ring circles the feet of the blue figure, but only because the position is repeated
        // here; move both together. Its height of 0.03 keeps it just above the figure's shadow at
        // 0.02.
        var ring = new SceneObject("Ring", squad)
        {
            Position = new Vector3(5f, 0.03f, 4.4f),
            EulerAngles = new Vector3(90f, 0f, 0f),
        };
        ring.Add<LineRenderer>(line =>
        {
            // The points are given in the ring's own space, so the 90 degree tilt lays the upright
            // circle flat on the floor and the position moves it.
            line.UseWorldSpace = false;
            line.Alignment = LineAlignment.Local;
            line.Loop = true;
            line.StartWidth = line.EndWidth = 0.08f;
            Span<Vector3> circle = stackalloc Vector3[32];
            // Point 8 is a quarter turn, (0, 0.6, 0). A point 32 would fall on point 0, so it is
            // left out and Loop draws the closing piece.
            for (int i = 0; i < circle.Length; i++)
                circle[i] = new Vector3(
                    MathF.Cos(i / 32f * MathF.Tau) * 0.6f,
                    MathF.Sin(i / 32f * MathF.Tau) * 0.6f,
                    0f
                );
            line.SetPositions(circle);
        });
    }

    /// <summary>An upright cut-out facing the camera's yaw and leaning back with its tilt, so that it is not squashed.</summary>
    private static void CutOut(SceneObject parent, string art, Vector3 at, bool flip)
    {
        var figure = new SceneObject(art, parent) { Position = at };
        // The group sorts body and shadow as one figure. Inside it the body's order of 1 puts it
        // over the shadow.
        figure.Add<SortingGroup>(group => group.SortingLayerName = "Characters");
        // The yaw of -60 is the camera's, copied by hand here and in the effects. Turning the
        // camera means changing these angles too.
        var body = new SceneObject("Body", figure) { EulerAngles = new Vector3(35f, -60f, 0f) };
        body.Add<SpriteRenderer>(sprite =>
        {
            sprite.Sprite = AssetStore.Load<Sprite>($"art/showroom/{art}");
            sprite.FlipX = flip;
            sprite.SortingOrder = 1;
        });
        var blob = new SceneObject("Shadow", figure)
        {
            LocalPosition = new Vector3(0f, 0.02f, 0f),
            EulerAngles = new Vector3(90f, -60f, 0f),
        };
        blob.Add<SpriteRenderer>(sprite => sprite.Sprite = AssetStore.Load<Sprite>("art/showroom/blob"));
    }

    private static void Effects(SceneObject root)
    {
        var effects = new SceneObject("Effects", root);
        var spark = new SceneObject("Spark", effects)
        {
            Position = new Vector3(5.6f, 0.8f, 4.3f),
            EulerAngles = new Vector3(35f, -60f, 0f),
        };
        spark.Add<SpriteRenderer>(sprite =>
        {
            sprite.Sprite = AssetStore.Load<Sprite>("art/showroom/spark");
            sprite.SortingLayerName = "Effects";
        });
        for (int i = 0; i < 3; i++)
        {
            var credit = new SceneObject("Credit", effects)
            {
                Position = new Vector3(4.2f + i * 0.5f, 0.4f, 6.5f - i * 0.3f),
                EulerAngles = new Vector3(35f, -60f, 0f),
            };
            credit.Add<SpriteRenderer>(sprite => sprite.Sprite = AssetStore.Load<Sprite>("art/showroom/credit"));
        }

        var damage = new SceneObject("Damage", effects) { Position = new Vector3(9.8f, 2.1f, 4.6f) };
        damage.Add<TextRenderer>(text =>
        {
            text.Text = "12";
            text.Size = 0.55f;
            text.Color = Color.FromBytes(0xff, 0xc8, 0x3d);
        });
        var sign = new SceneObject("Sign", effects)
        {
            Position = new Vector3(4.6f, 0.03f, 1.4f),
            EulerAngles = new Vector3(90f, -60f, 0f),
        };
        sign.Add<TextRenderer>(text =>
        {
            text.Text = "<color=#f6e7c8ff>CANTEEN</color> B2";
            text.Size = 0.45f;
            // This text lies on the floor by its own rotation, which turning towards the camera
            // would undo. The colour below applies to "B2" alone, as the tag in the text colours
            // the first word.
            text.FaceCamera = false;
            text.Color = Color.FromBytes(0x2f, 0x8f, 0x8f);
            text.OutlineWidth = 0f;
        });

        // Dust where a wall gave way, and sparks from the hammer: particles of the particle system.
        Particles(
            effects,
            "Dust",
            new Vector3(9.4f, 0.3f, 4.4f),
            ParticleRenderMode.Billboard,
            system =>
            {
                system.Main.StartLifetime = new ParticleValue(1.2f, 1.8f);
                system.Main.StartSpeed = new ParticleValue(0.3f, 0.8f);
                system.Main.StartSize = new ParticleValue(0.3f, 0.55f);
                system.Main.StartColor = Color.FromBytes(0xf6, 0xef, 0xe2);
                // At 24 a second and a mean life of 1.5 seconds, about 36 puffs are alive at a
                // time.
                system.Emission.RateOverTime = 24f;
                system.Shape.Shape = EmitterShape.Hemisphere;
                system.Shape.Radius = 0.6f;
            }
        );
        Particles(
            effects,
            "Sparks",
            new Vector3(7.4f, 1.2f, 3.1f),
            ParticleRenderMode.Stretched,
            system =>
            {
                system.Main.StartLifetime = new ParticleValue(0.3f, 0.6f);
                system.Main.StartSpeed = new ParticleValue(3f, 5f);
                system.Main.StartSize = new ParticleValue(0.06f, 0.1f);
                system.Main.StartColor = Color.FromBytes(0xff, 0xc8, 0x3d);
                system.Main.GravityModifier = 1f;
                // In world space, sparks already in flight do not follow the emitter if it moves.
                // About 18 are alive at a time: 40 a second for 0.45 seconds on average.
                system.Main.SimulationSpace = SimulationSpace.World;
                system.Emission.RateOverTime = 40f;
                system.Shape.Angle = 35f;
                system.Shape.Radius = 0.05f;
            }
        );
    }

    private static void Particles(
        SceneObject parent,
        string name,
        Vector3 at,
        ParticleRenderMode mode,
        Action<ParticleSystem> setUp
    )
    {
        // A positive pitch looks down, as with the camera, so -90 points the emitter's forward
        // axis straight up.
        var holder = new SceneObject(name, parent) { Position = at, EulerAngles = new Vector3(-90f, 0f, 0f) };
        // The object stays inactive until both the system and its renderer are set up, so that no
        // particle is emitted with default settings. Activation must therefore come last.
        holder.SetActive(false);
        holder.Add(setUp);
        holder.Add<ParticleRenderer>(renderer => renderer.RenderMode = mode);
        holder.SetActive(true);
    }

    private static Material Tinted(Color color)
    {
        // Tinting a new material built from the default one leaves the shared default, and
        // whatever else uses it, unchanged.
        var material = new Material(Graphics.Defaults.ToonMaterial);
        material.SetColor("_Color", color);
        return material;
    }

    private static SceneObject Place(
        SceneObject parent,
        string model,
        Vector3 at,
        float yaw = 0f,
        PropertyBlock? palette = null,
        bool castShadows = true
    )
    {
        // The object is named after the last part of the model path, so "models/showroom/crate"
        // gives "crate" and names repeat within a group.
        var placed = new SceneObject(Path.GetFileName(model), parent)
        {
            Position = at,
            EulerAngles = new Vector3(0f, yaw, 0f),
        };
        MeshRenderer renderer = placed.Add<MeshRenderer>(r =>
        {
            r.Model = AssetStore.Load<Model>(model);
            r.CastShadows = castShadows;
        });
        // Without a palette no block is set at all, and the renderer draws with its material's own
        // values.
        if (palette != null)
            renderer.SetPropertyBlock(palette);
        return placed;
    }
}
