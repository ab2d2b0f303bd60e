using Zorvanta.Content;

namespace Zorvanta.Tests.Game.Sister;

/// <summary>
/// Every sister in every car, with the wheel held straight and at both locks: her palms stay on the rim, her bones keep
/// their length, and no limb passes through the car's body or furniture or comes into the roof, the door or the dashboard.
/// </summary>
public class SisterFitTests : SisterInCarTest
{
    public static TheoryData<int> Cars => [.. Enumerable.Range(0, CarCatalogue.Get().cars.Count)];

    /// <summary>Half the thickness of a child's arm: a bone closer than this to a panel shows its sleeve through it.</summary>
    const float LimbRadius = 0.025f;

    /// <summary>Her palm grips the rim: its middle stays this close to the rim's tube.</summary>
    const float GripSlack = 0.045f;

    /// <summary>A bone may grow this much with the arm at full reach before the stretch shows.</summary>
    const float MostStretch = 1.04f;

    /// <summary>One bone of a limb, from its joint to the next.</summary>
    readonly record struct Bone(string Name, SceneObject From, SceneObject To, float Rest);

    /// <summary>The triangles of one part of the car, in world space, with their bounds to skip the far ones quickly.</summary>
    sealed record Part(string Name, Vector3[] Corners, Bounds Bounds);

    [Theory, MemberData(nameof(Cars))]
    public void EverySisterHoldsTheRimFromLockToLockWithNoLimbThroughTheCar(int carIndex)
    {
        SceneObject car = CarBuilder.Player(null, carIndex, 0);
        var rig = car.Get<CarRig>()!;
        var driver = car.Get<SisterCar>()!;
        var problems = new List<string>();
        for (int girl = 0; girl < GirlCatalog.Load().girls.Count; girl++)
        {
            rig.Apply(carIndex, girl);
            Game.Step();
            Game.Step();
            var avatar = rig.Avatar!.Get<SisterAvatar>()!;
            List<Part> parts = Parts(car, rig);
            Bounds roof = Local(car, "Headliner"), door = Local(car, "DoorL"), dash = Dashboard(car);
            foreach (float wheel in (float[])[-1f, -0.3f, 0f, 0.3f, 1f])
            {
                if (wheel == 0f) driver.Straighten();
                else driver.Turn(MathF.Sign(wheel), MathF.Abs(wheel), hold: true);
                Game.Until(() => MathF.Abs(driver.Wheel - wheel) < 0.01f, 4f);
                Game.Wait(0.4f);
                string where = $"girl {girl} at wheel {wheel:+0.0;-0.0;0}";
                foreach (Bone bone in Bones(avatar))
                {
                    float length = Vector3.Distance(bone.From.Position, bone.To.Position);
                    if (bone.Rest > 0f && length > MostStretch * bone.Rest) problems.Add($"{where}: {bone.Name} stretched {length / bone.Rest:0.00}");
                    foreach (Part part in parts)
                        if (Crosses(part, bone.From.Position, bone.To.Position)) problems.Add($"{where}: {bone.Name} through the {part.Name}");
                    Vector3 a = car.PointToLocal(bone.From.Position), b = car.PointToLocal(bone.To.Position);
                    foreach (var (name, volume) in new[] { ("roof", roof), ("door", door), ("dashboard", dash) })
                        if (Into(volume.Grown(new Vector3(LimbRadius)), a, b)) problems.Add($"{where}: {bone.Name} into the {name}");
                }
                foreach (var (shoulder, elbow) in new[] { (avatar.rig!.upperArmL!, avatar.rig.foreArmL!), (avatar.rig.upperArmR!, avatar.rig.foreArmR!) })
                    if (avatar.Node.PointToLocal(elbow.Position).Z < avatar.Node.PointToLocal(shoulder.Position).Z + 0.05f) problems.Add($"{where}: {elbow.Name} in her chest");
                foreach (SceneObject hand in (SceneObject[])[avatar.rig.handL!, avatar.rig.handR!])
                {
                    float off = FromRim(rig, driver, hand);
                    if (off > GripSlack) problems.Add($"{where}: {hand.Name} {off:0.000} m off the rim");
                }
            }
            driver.Straighten();
            BeltAcrossHerChest(avatar, $"girl {girl}", problems);
        }
        Assert.True(problems.Count == 0, $"{problems.Count} faults in car {carIndex}:\n" + string.Join("\n", problems.Take(40)));
    }

    /// <summary>The shoulder strap runs from her left shoulder down across the front of her chest to her right hip.</summary>
    static void BeltAcrossHerChest(SisterAvatar avatar, string who, List<string> problems)
    {
        SceneObject belt = avatar.seatbelt!;
        Vector3 Local(SceneObject node) => avatar.Node.PointToLocal(node.Position);
        Vector3 chest = Local(avatar.rig!.chest!), shoulder = Local(avatar.rig.upperArmL!), hip = Local(avatar.rig.pelvis!);
        Vector3[] strap = [.. belt.Children.Take(6).Select(Local)];
        for (int i = 1; i < strap.Length; i++)
            if (strap[i].X <= strap[i - 1].X) problems.Add($"{who}: belt piece {i} turns back toward her left");
        if (strap[0].Y < shoulder.Y) problems.Add($"{who}: the belt starts below her shoulder");
        if (strap[^1].Y > chest.Y || strap[^1].X < hip.X) problems.Add($"{who}: the belt ends away from her right hip");
        // Her chest is about an upper arm deep in front of its bone; the strap lies on it, not in it.
        foreach (Vector3 piece in strap[2..5])
            if (piece.Z < chest.Z + 0.6f * avatar.upperArmLength) problems.Add($"{who}: the belt sinks into her chest at {piece}");
    }

    /// <summary>Arms from shoulder to finger tips, legs from hip to toes.</summary>
    static IEnumerable<Bone> Bones(SisterAvatar avatar)
    {
        ToonGirl rig = avatar.rig!;
        float s = avatar.Node.WorldScale.Y;
        SceneObject Tip(SceneObject bone, string name) => bone.Child(name)!;
        foreach (var (tag, upper, fore, hand) in new[] { ("L", rig.upperArmL!, rig.foreArmL!, rig.handL!), ("R", rig.upperArmR!, rig.foreArmR!, rig.handR!) })
        {
            yield return new Bone("UpperArm" + tag, upper, fore, avatar.upperArmLength * s);
            yield return new Bone("ForeArm" + tag, fore, hand, avatar.foreArmLength * s);
            yield return new Bone("Hand" + tag, hand, Tip(hand, "HandTip" + tag), 0f);
        }
        foreach (var (tag, calf, foot) in new[] { ("L", rig.calfL!, rig.footL!), ("R", rig.calfR!, rig.footR!) })
        {
            yield return new Bone("Thigh" + tag, calf.Parent!, calf, 0f);
            yield return new Bone("Calf" + tag, calf, foot, 0f);
            yield return new Bone("Foot" + tag, foot, Tip(foot, "Toe" + tag), 0f);
        }
    }

    /// <summary>
    /// The solid parts of the car around her: shell, panels, glass and furniture. The wheel she holds, the key she turns,
    /// the belt across her and her own body are hers to touch.
    /// </summary>
    static List<Part> Parts(SceneObject car, CarRig rig)
    {
        var parts = new List<Part>();
        SceneObject model = car.Child("Model")!;
        foreach (MeshView view in model.AllBelow<MeshView>())
        {
            if (view.Mesh is not { } mesh || Below(view.Node, rig.Avatar) || Below(view.Node, rig.Steering) || view.Node.Name is "Tyre" or "Hubcap") continue;
            Matrix4x4 toWorld = view.Node.ToWorld;
            var corners = new Vector3[mesh.Indices.Count];
            for (int i = 0; i < corners.Length; i++) corners[i] = Vector3.Transform(mesh.Vertices[mesh.Indices[i]].Position, toWorld);
            parts.Add(new Part(view.Node.Name, corners, view.WorldBounds));
        }
        return parts;
    }

    static bool Below(SceneObject node, SceneObject? root)
    {
        for (SceneObject? at = node; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>A part's bounds in car space.</summary>
    static Bounds Local(SceneObject car, string name)
    {
        MeshView view = car.Branch().First(node => node.Name == name).Get<MeshView>()!;
        return view.Mesh!.Bounds.Transformed(view.Node.ToWorld * car.ToLocal);
    }

    /// <summary>The dashboard's block before her: the cabin's corners above her knees and ahead of the wheel, on her side.</summary>
    static Bounds Dashboard(SceneObject car)
    {
        MeshView cabin = car.Branch().First(node => node.Name == "Cabin").Get<MeshView>()!;
        Matrix4x4 toCar = cabin.Node.ToWorld * car.ToLocal;
        Bounds dash = Bounds.Empty;
        foreach (Vertex vertex in cabin.Mesh!.Vertices)
        {
            Vector3 p = Vector3.Transform(vertex.Position, toCar);
            if (p.Z > 0.3f && p.Y > 0.72f && p.X < -0.2f) dash = dash.Including(p);
        }
        return dash;
    }

    /// <summary>Some point of the segment lies inside the box.</summary>
    static bool Into(Bounds box, Vector3 a, Vector3 b)
    {
        for (int i = 0; i <= 8; i++)
            if (box.Contains(Vector3.Lerp(a, b, i / 8f))) return true;
        return false;
    }

    /// <summary>The segment passes through one of the part's triangles.</summary>
    static bool Crosses(Part part, Vector3 a, Vector3 b)
    {
        if (!part.Bounds.Overlaps(new Bounds(Vector3.Min(a, b), Vector3.Max(a, b)))) return false;
        Vector3 d = b - a;
        for (int i = 0; i + 2 < part.Corners.Length; i += 3)
        {
            Vector3 p0 = part.Corners[i], e1 = part.Corners[i + 1] - p0, e2 = part.Corners[i + 2] - p0;
            Vector3 pv = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, pv);
            if (MathF.Abs(det) < 1e-9f) continue;
            Vector3 tv = a - p0;
            float u = Vector3.Dot(tv, pv) / det;
            if (u is < 0f or > 1f) continue;
            Vector3 qv = Vector3.Cross(tv, e1);
            float v = Vector3.Dot(d, qv) / det;
            if (v < 0f || u + v > 1f) continue;
            float t = Vector3.Dot(e2, qv) / det;
            if (t is > 0f and < 1f) return true;
        }
        return false;
    }

    /// <summary>How far the middle of her palm is from the rim's tube, whose ring lies in the spinner's plane.</summary>
    static float FromRim(CarRig rig, SisterCar driver, SceneObject hand)
    {
        SceneObject spinner = driver.steeringSpinner!;
        SceneObject tip = hand.Child(hand.Name.Replace("Hand", "HandTip"))!;
        Vector3 palm = Vector3.Lerp(hand.Position, tip.Position, 0.5f);
        Vector3 local = spinner.PointToLocal(palm);
        float radius = rig.Car!.steeringRadius, across = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        const float Tube = 0.028f;
        return MathF.Max(0f, MathF.Sqrt(local.Y * local.Y + (across - radius) * (across - radius)) - Tube);
    }
}
