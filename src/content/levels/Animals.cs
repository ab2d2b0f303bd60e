/*
 * Builds animals from simple painted shapes and describes the groups they cross the road in. A
 * Herd holds a Make function that a level hands on with its count and pace; given a parent and an
 * index, it picks the builder, so index 0 is the mother duck or the ball. Each animal builder
 * starts with Animal for the root that can be hit, adds a body mesh to it, hangs head, legs and
 * any tail on pivots, and last passes those pivots to an AnimalWalk. The ball skips all that and
 * is just a mesh. The cow belongs to no herd here; a level calls its builder directly.
 */
namespace Zorvanta.Content;

/// <summary>
/// The animals that walk into the lessons, each facing +z, with legs, head and tail on pivots of their own so that a
/// walk can swing them. Every one is an Animal hazard: hitting it costs a heart.
/// </summary>
public static class Animals
{
    /// <summary>How a group of animals is made and how it crosses: the builder of each one, the gap between them and their pace.</summary>
    public sealed record Herd(string Name, int Count, Func<SceneObject, int, SceneObject> Make, float Gap, float Speed, string Sound = "", string SisterLine = "");

    /// <summary>A mother duck leading her ducklings in a line.</summary>
    public static Herd DuckFamily(int count) => new("Ducks", count, (parent, i) => i == 0 ? Duck(parent) : Duckling(parent, i), Gap: 1.3f, Speed: 1.6f, SisterLine: "ducks");

    /// <summary>The one duckling that dawdled.</summary>
    public static Herd Straggler() => new("Straggler", 1, (parent, i) => Duckling(parent, 9), Gap: 0f, Speed: 1.3f);

    /// <summary>A dog chasing its ball.</summary>
    public static Herd DogAndBall() => new("Dog", 2, (parent, i) => i == 0 ? Ball(parent) : Dog(parent), Gap: 2.2f, Speed: 3.2f, Sound: "Pop", SisterLine: "dog");

    public static SceneObject Duck(SceneObject parent) => Bird(parent, "Duck", 1.6f, Palette.White, Palette.Pine);

    /// <summary>
    /// The number goes into the object's name and its mesh names. A family of five uses 1 to 4, so
    /// the straggler's 9 keeps it distinct.
    /// </summary>
    public static SceneObject Duckling(SceneObject parent, int i) => Bird(parent, "Duckling" + i, 1f, Palette.Yellow, Palette.Yellow);

    /// <summary>
    /// All lengths are written for size 1 and multiplied by size, pivots, box and stride included;
    /// a new part must be scaled too or it will sit wrongly on the duck at 1.6. Angles stay as they
    /// are.
    /// </summary>
    static SceneObject Bird(SceneObject parent, string name, float size, Color feathers, Color head)
    {
        var bird = Animal(parent, name, new Vector3(0.5f, 0.7f, 0.75f) * size);
        // Scaling comes after the parts are joined, so their offsets grow with them and nothing
        // drifts apart.
        Shape body = Shape.Of(
            Shape.Ellipsoid(0.24f, 0.2f, 0.32f, 12).Move(0f, 0.3f, 0f).Paint(feathers),
            Shape.Ellipsoid(0.1f, 0.06f, 0.14f, 8).Turn(-30f, 0f, 0f).Move(0f, 0.38f, -0.3f).Paint(feathers),
            Shape.Ellipsoid(0.06f, 0.14f, 0.22f, 8).Move(0.2f, 0.32f, -0.02f).Paint(feathers.Shaded(0.9f)),
            Shape.Ellipsoid(0.06f, 0.14f, 0.22f, 8).Move(-0.2f, 0.32f, -0.02f).Paint(feathers.Shaded(0.9f))).Scale(size);
        bird.AddMesh("Body", body.ToMesh(name + "Body"), Palette.Matt);
        // The face is modelled around this neck point, not around the bird's feet, so that turning
        // the pivot nods the head where it joins the body.
        SceneObject neck = Pivot(bird, "Head", new Vector3(0f, 0.42f, 0.2f) * size);
        neck.AddMesh("Face", Shape.Of(
            Shape.Sphere(0.15f, 10).Move(0f, 0.12f, 0.04f).Paint(head),
            Shape.Ellipsoid(0.07f, 0.03f, 0.09f, 8).Move(0f, 0.1f, 0.2f).Paint(Palette.Orange),
            Shape.Sphere(0.03f, 6).Move(0.09f, 0.16f, 0.14f).Paint(Palette.Ink),
            Shape.Sphere(0.03f, 6).Move(-0.09f, 0.16f, 0.14f).Paint(Palette.Ink)).Scale(size).ToMesh(name + "Face"), Palette.Matt);
        // One mesh serves both legs. It hangs down 0.14 from its origin, the same as the hip
        // height below, which brings the foot to the ground.
        Mesh foot = Shape.Of(
            Shape.Cylinder(0.025f, 0.14f, 6).Move(0f, -0.07f, 0f),
            Shape.Ellipsoid(0.06f, 0.015f, 0.08f, 6).Move(0f, -0.14f, 0.04f)).Paint(Palette.Orange).Scale(size).ToMesh(name + "Foot");
        SceneObject[] legs = [.. new[] { -1f, 1f }.Select(side => Leg(bird, new Vector3(side * 0.1f, 0.14f, 0f) * size, foot))];
        // The two phases follow the order of the legs, left then right, half a cycle apart. Stride
        // grows with size: 0.48 for the mother, 0.3 for a duckling.
        bird.Add(new AnimalWalk { legs = legs, legPhase = [0f, 0.5f], swing = 30f, stride = 0.3f * size, head = neck, nod = 8f, lookRange = 0f });
        return bird;
    }

    /// <summary>A black and white cow with horns and a bell, the size of a small car bonnet.</summary>
    public static SceneObject Cow(SceneObject parent)
    {
        var cow = Animal(parent, "Cow", new Vector3(1.1f, 1.6f, 2.3f));
        // Patches come from hashing the grid cell a point falls in, so a whole cell gets one
        // colour. The point (0.3, 1.3, 0.6) gives 7 * 31 + 10 = 227 and height cell 3. The offsets
        // 7 and 9 keep cell numbers positive across the body, and z cells stay below 31, so no two
        // columns share a number.
        Shape body = Shape.RoundedBox(0.95f, 0.85f, 1.8f, 0.38f, 2).Move(0f, 1.15f, 0f).Paint(p =>
            Noise.Hash((int)MathF.Floor(p.X * 2.2f + 7f) * 31 + (int)MathF.Floor(p.Z * 2f + 9f), (int)MathF.Floor(p.Y * 2.5f)) > 0.6f ? Palette.Ink : Palette.White);
        // Added after the body is painted, so the patches don't cover the pink.
        body.Add(Shape.Ellipsoid(0.28f, 0.16f, 0.3f, 10).Move(0f, 0.72f, -0.35f).Paint(Palette.Pink));
        cow.AddMesh("Body", body.ToMesh("CowBody"), Palette.Matt);
        SceneObject neck = Pivot(cow, "Head", new Vector3(0f, 1.4f, 0.85f));
        // Each pupil sits 0.07 in front of its eye white, far enough to poke out of it. The bell
        // is part of this mesh and so swings with the head.
        neck.AddMesh("Face", Shape.Of(
            Shape.RoundedBox(0.56f, 0.5f, 0.62f, 0.2f, 2).Move(0f, 0.05f, 0.35f).Paint(Palette.White),
            Shape.RoundedBox(0.5f, 0.32f, 0.28f, 0.12f, 2).Move(0f, -0.08f, 0.68f).Paint(Palette.Pink),
            Shape.Sphere(0.04f, 6).Move(0.1f, -0.06f, 0.82f).Paint(Palette.Ink), Shape.Sphere(0.04f, 6).Move(-0.1f, -0.06f, 0.82f).Paint(Palette.Ink),
            Shape.Sphere(0.09f, 8).Move(0.2f, 0.18f, 0.6f).Paint(Palette.White), Shape.Sphere(0.09f, 8).Move(-0.2f, 0.18f, 0.6f).Paint(Palette.White),
            Shape.Sphere(0.05f, 6).Move(0.21f, 0.19f, 0.67f).Paint(Palette.Ink), Shape.Sphere(0.05f, 6).Move(-0.21f, 0.19f, 0.67f).Paint(Palette.Ink),
            Shape.Cone(0.06f, 0.02f, 0.28f, 6).Turn(0f, 0f, -60f).Move(0.34f, 0.36f, 0.3f).Paint(Palette.Cream),
            Shape.Cone(0.06f, 0.02f, 0.28f, 6).Turn(0f, 0f, 60f).Move(-0.34f, 0.36f, 0.3f).Paint(Palette.Cream),
            Shape.Ellipsoid(0.2f, 0.06f, 0.1f, 6).Move(0.38f, 0.18f, 0.2f).Paint(Palette.Ink),
            Shape.Ellipsoid(0.2f, 0.06f, 0.1f, 6).Move(-0.38f, 0.18f, 0.2f).Paint(Palette.Ink),
            Shape.Cone(0.1f, 0.14f, 0.16f, 8).Move(0f, -0.42f, 0.25f).Paint(Palette.Gold)).ToMesh("CowFace"), Palette.Matt);
        // The hoof is centred at -0.7 and 0.12 high, so the leg ends at -0.76; the hips sit at
        // 0.76 to match. Change one and the cow floats or sinks.
        Mesh leg = Shape.Of(
            Shape.Cylinder(0.11f, 0.72f, 8).Move(0f, -0.36f, 0f).Paint(Palette.White),
            Shape.Cylinder(0.12f, 0.12f, 8).Move(0f, -0.7f, 0f).Paint(Palette.Ink)).ToMesh("CowLeg");
        SceneObject[] legs = [.. Corners(0.3f, 0.65f).Select(at => Leg(cow, at + new Vector3(0f, 0.76f, 0f), leg))];
        SceneObject tail = Pivot(cow, "Tail", new Vector3(0f, 1.45f, -0.9f));
        tail.AddMesh("Switch", Shape.Of(
            Shape.Rod(Vector3.Zero, new Vector3(0f, -0.7f, -0.12f), 0.035f, 6).Paint(Palette.White),
            Shape.Ellipsoid(0.07f, 0.14f, 0.07f, 6).Move(0f, -0.75f, -0.13f).Paint(Palette.Ink)).ToMesh("CowTail"), Palette.Matt);
        // Phases follow the order of Corners, so diagonal legs swing together: front left with
        // back right, front right with back left.
        cow.Add(new AnimalWalk { legs = legs, legPhase = [0f, 0.5f, 0.5f, 0f], swing = 22f, stride = 1.2f, head = neck, tail = tail });
        return cow;
    }

    /// <summary>A small brown dog with floppy ears, always in a hurry.</summary>
    public static SceneObject Dog(SceneObject parent)
    {
        var dog = Animal(parent, "Dog", new Vector3(0.5f, 0.8f, 1f));
        Color fur = Palette.Wood, dark = Palette.Bark;
        // The collar belongs to the body, so it stays put while the head nods.
        dog.AddMesh("Body", Shape.Of(
            Shape.RoundedBox(0.36f, 0.34f, 0.78f, 0.15f, 2).Move(0f, 0.46f, 0f).Paint(fur),
            Shape.Ellipsoid(0.14f, 0.1f, 0.22f, 8).Move(0f, 0.38f, 0.05f).Paint(Palette.Cream),
            Shape.Torus(0.13f, 0.03f, 10, 4).Turn(70f, 0f, 0f).Move(0f, 0.6f, 0.35f).Paint(Palette.Red)).ToMesh("DogBody"), Palette.Matt);
        SceneObject neck = Pivot(dog, "Head", new Vector3(0f, 0.62f, 0.38f));
        neck.AddMesh("Face", Shape.Of(
            Shape.Sphere(0.2f, 10).Move(0f, 0.1f, 0.08f).Paint(fur),
            Shape.RoundedBox(0.2f, 0.15f, 0.2f, 0.06f).Move(0f, 0.03f, 0.28f).Paint(Palette.Cream),
            Shape.Sphere(0.05f, 6).Move(0f, 0.08f, 0.38f).Paint(Palette.Ink),
            Shape.Sphere(0.04f, 6).Move(0.09f, 0.17f, 0.24f).Paint(Palette.Ink), Shape.Sphere(0.04f, 6).Move(-0.09f, 0.17f, 0.24f).Paint(Palette.Ink),
            Shape.Ellipsoid(0.06f, 0.16f, 0.1f, 6).Turn(0f, 0f, 20f).Move(0.19f, 0.06f, 0.04f).Paint(dark),
            Shape.Ellipsoid(0.06f, 0.16f, 0.1f, 6).Turn(0f, 0f, -20f).Move(-0.19f, 0.06f, 0.04f).Paint(dark),
            Shape.Ellipsoid(0.05f, 0.02f, 0.07f, 6).Move(0f, -0.04f, 0.34f).Paint(Palette.Rose)).ToMesh("DogFace"), Palette.Matt);
        // The paw is flattened before it is moved; the other way round, its -0.34 drop would
        // shrink to -0.204.
        Mesh leg = Shape.Of(
            Shape.Cylinder(0.06f, 0.34f, 6).Move(0f, -0.17f, 0f).Paint(fur),
            Shape.Sphere(0.07f, 6).Scale(1f, 0.6f, 1.3f).Move(0f, -0.34f, 0.02f).Paint(Palette.Cream)).ToMesh("DogLeg");
        SceneObject[] legs = [.. Corners(0.12f, 0.28f).Select(at => Leg(dog, at + new Vector3(0f, 0.36f, 0f), leg))];
        SceneObject tail = Pivot(dog, "Tail", new Vector3(0f, 0.56f, -0.38f));
        // The rod starts at the pivot and rises backwards, so the tail wags from its root.
        tail.AddMesh("Wag", Shape.Rod(Vector3.Zero, new Vector3(0f, 0.28f, -0.14f), 0.04f, 6).Paint(fur).ToMesh("DogTail"), Palette.Matt);
        dog.Add(new AnimalWalk { legs = legs, legPhase = [0f, 0.5f, 0.5f, 0f], swing = 35f, stride = 0.7f, head = neck, nod = 6f, tail = tail, tailSpeed = 3f, tailSway = 30f });
        return dog;
    }

    /// <summary>A red and white ball, bouncing along ahead of the dog.</summary>
    public static SceneObject Ball(SceneObject parent)
    {
        // No collider, body or hazard: the ball is only for show.
        var ball = new SceneObject("Ball", parent);
        // Raised by its radius to rest on the ground; the white band covers heights 0.16 to 0.28.
        ball.AddMesh("Ball", Shape.Sphere(0.22f, 12).Move(0f, 0.22f, 0f).Paint(p => MathF.Abs(p.Y - 0.22f) < 0.06f ? Palette.White : Palette.Red).ToMesh("Ball"), Palette.Shiny);
        return ball;
    }

    /// <summary>The animal's own object: the part that moves, with a box the car can hit and the tag that says it is an animal.</summary>
    static SceneObject Animal(SceneObject parent, string name, Vector3 size)
    {
        var animal = new SceneObject(name, parent);
        // The origin is at the feet, so the box is lifted by half its height: the cow's 1.6 spans
        // 0 to 1.6.
        animal.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        // Kinematic, so it is moved by code and not pushed about by forces.
        animal.Add(new Body { Kind = BodyKind.Kinematic });
        animal.Add(new Hazard { kind = Hazard.Kind.Animal });
        return animal;
    }

    static SceneObject Pivot(SceneObject animal, string name, Vector3 at) => new(name, animal, at);

    /// <summary>
    /// The mesh must hang down from its own origin, since that is the point the leg swings about.
    /// </summary>
    static SceneObject Leg(SceneObject animal, Vector3 hip, Mesh mesh)
    {
        SceneObject leg = Pivot(animal, "Leg", hip);
        leg.AddMesh("Shin", mesh, Palette.Matt);
        return leg;
    }

    /// <summary>
    /// Front left, front right, back left, back right; the walkers' phase lists rely on this order.
    /// </summary>
    static IEnumerable<Vector3> Corners(float x, float z) => [new(-x, 0f, z), new(x, 0f, z), new(-x, 0f, -z), new(x, 0f, -z)];
}
