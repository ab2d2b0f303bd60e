namespace Zorvanta.Content;

/// <summary>The small things levels put on the road: traffic cones that fly when hit, and land mines with a blinking lamp.</summary>
public static class LevelProps
{
    /// <summary>Light enough that the car sends a cone tumbling instead of stopping at it.</summary>
    const float ConeMass = 4f;

    static readonly Mesh Cone = Shape.Of(
        Shape.RoundedBox(0.62f, 0.08f, 0.62f, 0.04f).Move(0f, 0.04f, 0f).Paint(Palette.Orange.Shaded(0.8f)),
        Shape.Cone(0.26f, 0.05f, 0.82f, 12).Move(0f, 0.49f, 0f).Paint(p => p.Y > 0.38f && p.Y < 0.58f ? Palette.White : Palette.Orange),
        Shape.Sphere(0.06f, 8).Move(0f, 0.9f, 0f).Paint(Palette.Orange)).ToMesh("TrafficCone");

    static readonly Mesh MineBody = Shape.Of(
        Shape.Cylinder(0.55f, 0.16f, 14).Move(0f, 0.08f, 0f).Paint(Palette.Pine.Shaded(0.7f)),
        Shape.Cylinder(0.42f, 0.1f, 14).Move(0f, 0.2f, 0f).Paint(Palette.Steel.Shaded(0.8f)),
        Shape.Torus(0.5f, 0.05f, 14, 4).Move(0f, 0.16f, 0f).Paint(Palette.Yellow),
        Shape.Cylinder(0.05f, 0.16f, 6).Move(0f, 0.3f, 0f).Paint(Palette.Ink)).ToMesh("Mine");

    static readonly Mesh MineLamp = Shape.Sphere(0.13f, 10).Scale(1f, 0.8f, 1f).Paint(Color.White).ToMesh("MineLamp");

    /// <summary>The lamp's own material, so that each mine's blink can be written through its view.</summary>
    static readonly Material LampGlass = new("MineLamp", Color.White, gloss: 0.8f);

    /// <summary>The amber of the warning beacons; the group's track lights give each lesson a live copy that flashes at night.</summary>
    public static readonly Material BeaconLamp = new("BeaconLamp", Palette.Orange, gloss: 0.8f);

    static readonly Mesh BeaconPost = Shape.Of(
        Shape.Cylinder(0.3f, 0.2f, 10).Move(0f, 0.1f, 0f).Paint(Palette.Ink),
        Shape.Cylinder(0.07f, 2.2f, 8).Move(0f, 1.2f, 0f).Paint(p => (int)(p.Y / 0.4f) % 2 == 0 ? Palette.Red : Palette.White),
        Shape.Cylinder(0.2f, 0.08f, 10).Move(0f, 2.3f, 0f).Paint(Palette.Ink)).ToMesh("BeaconPost");

    static readonly Mesh BeaconGlass = Shape.Sphere(0.2f, 10).Scale(1f, 1.2f, 1f).Move(0f, 2.5f, 0f).Paint(Color.White).ToMesh("BeaconGlass");

    /// <summary>A striped post with an amber lamp on top, for the edge of something dangerous.</summary>
    public static SceneObject Beacon(SceneObject parent, Vector3 at)
    {
        var beacon = new SceneObject("Beacon", parent, at);
        beacon.Add(new MeshView(BeaconPost, Palette.Matt) { DrawDistance = CityKit.Small });
        beacon.AddMesh("Lamp", BeaconGlass, BeaconLamp).CastsShadow = false;
        return beacon;
    }

    /// <summary>A cone standing there; hitting it costs a heart once, and a new attempt puts it back.</summary>
    public static SceneObject TrafficCone(SceneObject parent, Vector3 at)
    {
        var cone = new SceneObject("Cone", parent, at);
        cone.Add(new MeshView(Cone, Palette.Shiny) { DrawDistance = CityKit.Small });
        cone.Add(new BoxCollider { Size = new Vector3(0.5f, 0.9f, 0.5f), Center = new Vector3(0f, 0.45f, 0f) });
        cone.Add(new Body { Mass = ConeMass });
        cone.Add(new Hazard { kind = Hazard.Kind.Cone });
        return cone;
    }

    /// <summary>A mine lying on the ground, its lamp on top; the trigger is a little wider than the mine, so a wheel over the rim sets it off.</summary>
    public static SceneObject LandMine(SceneObject parent, Vector3 at)
    {
        var mine = new SceneObject("Mine", parent, at);
        // Flat on the ground, it throws no shadow worth a second pass; far off it is a dot and is not drawn at all.
        mine.Add(new MeshView(MineBody, Palette.Matt) { CastsShadow = false, DrawDistance = CityKit.Small });
        var lamp = new SceneObject("Lamp", mine, new Vector3(0f, 0.42f, 0f));
        MeshView glow = lamp.Add(new MeshView(MineLamp, LampGlass) { CastsShadow = false, DrawDistance = CityKit.Small });
        mine.Add(new BoxCollider { Size = new Vector3(1.3f, 0.8f, 1.3f), Center = new Vector3(0f, 0.4f, 0f), IsTrigger = true });
        mine.Add(new Mine { lightRenderer = glow });
        return mine;
    }

    /// <summary>A striped crossing painted across a road, for levels whose crossing is not one of the town's own.</summary>
    public static SceneObject Zebra(SceneObject parent, Spot at, float width)
    {
        var stripes = new Shape();
        for (float x = -width / 2f + 0.5f; x < width / 2f; x += 1.2f) stripes.Add(Shape.Floor(0.6f, 3.2f).Move(x, 0.06f, 0f));
        var node = new SceneObject("Zebra", parent, at.Position) { LocalAngles = new Vector3(0f, at.Heading, 0f) };
        node.Add(new MeshView(stripes.Paint(Palette.White).ToMesh("Zebra"), CityMaterials.Markings) { CastsShadow = false });
        return node;
    }
}
