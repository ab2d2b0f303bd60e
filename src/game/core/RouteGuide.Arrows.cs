/*
 * Lays a row of flat chevrons along the path ahead of the car and makes them seem to flow forward.
 * BuildArrows must run first, since PlaceArrows does nothing without the root and material it
 * makes. PlaceArrows then works out every pose afresh from the clock and the car's place on the
 * path, so the arrows carry no state between calls. It also switches the row on, and HideArrows
 * switches it off.
 */
namespace Zorvanta.Game;

// The chevrons that flow along the road ahead of the car: green while on the route, orange while lost.
public sealed partial class RouteGuide
{
    /// <summary>
    /// The fade-out distance in PlaceArrows, 46.6, equals ArrowFirst + ArrowCount * ArrowGap (3.4 +
    /// 12 * 3.6); change it along with any of these.
    /// </summary>
    public const int ArrowCount = 12;

    /// <summary>Metres between arrows, how fast they flow forward, and where the first one is.</summary>
    public const float ArrowGap = 3.6f, ArrowFlow = 4f, ArrowFirst = 3.4f;

    public const float ArrowWidth = 1.9f, ArrowLength = 3f;

    public static readonly Color ArrowGreen = new(0.2f, 0.95f, 0.4f, 1f), ArrowOrange = new(1f, 0.55f, 0.1f, 1f);

    /// <summary>Farther than this from the path, the arrows first lead the car back to it.</summary>
    const float LeadInOff = 2.5f;

    /// <summary>
    /// Counted in path points, not metres.
    /// </summary>
    const int LeadInAhead = 6;
    static readonly Color ChevronEdge = new(0.04f, 0.1f, 0.2f, 1f);

    SceneObject? arrowRoot;
    readonly SceneObject[] arrows = new SceneObject[ArrowCount];
    Material? arrowMat;
    Texture? arrowGreen, arrowOrange;

    void BuildArrows()
    {
        if (arrowRoot != null) return;
        arrowGreen = Chevron(ArrowGreen);
        arrowOrange = Chevron(ArrowOrange);
        // One material and one mesh serve the whole row, so a single texture or colour change
        // recolours every arrow.
        arrowMat = new Material("RouteArrow", Shader.Sprite) { Texture = arrowGreen };
        var mesh = new Mesh("RouteArrow");
        // A unit square lying flat with V rising towards local +Z, the way Facing turns it;
        // PlaceArrows scales it to metres.
        mesh.Vertices.AddRange(
            new Vertex(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(0f, 0f)),
            new Vertex(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(0f, 1f)),
            new Vertex(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(1f, 1f)),
            new Vertex(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(1f, 0f)));
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(0, 2, 3);
        mesh.Changed();
        arrowRoot = new SceneObject("RouteArrows") { Active = false };
        for (int k = 0; k < ArrowCount; k++)
        {
            arrows[k] = new SceneObject("Arrow", arrowRoot);
            arrows[k].Add(new MeshView(mesh, arrowMat) { CastsShadow = false, ReceivesShadow = false });
        }
    }

    protected override void OnDestroyed()
    {
        // The root has no parent, so it must be destroyed here. Clearing the field also lets
        // BuildArrows build again.
        arrowRoot?.Destroy();
        (arrowRoot, arrowMat, arrowGreen, arrowOrange) = (null, null, null, null);
    }

    void HideArrows()
    {
        if (arrowRoot != null) arrowRoot.Active = false;
    }

    /// <summary>
    /// Needs a car. Distances run from the car over the lead-in, if there is one, and then along
    /// the path.
    /// </summary>
    void PlaceArrows()
    {
        if (arrowRoot == null || arrowMat == null) return;
        arrowRoot.Active = true;
        Vector3 from = car!.Node.Position;
        int join = at;
        float leadIn = 0f;
        if (off > LeadInOff)
        {
            join = Math.Min(path.Count - 1, at + LeadInAhead);
            leadIn = MathF.Sqrt(FlatDistanceSq(from, path[join]));
        }
        // Every arrow glides one gap in 0.9 s and then jumps back to where the one behind it now
        // starts, so the flow looks endless.
        float now = Clock.Time, phase = (now * ArrowFlow) % ArrowGap;
        Texture? tint = Lost ? arrowOrange : arrowGreen;
        if (arrowMat.Texture != tint) arrowMat.Texture = tint;
        arrowMat.Color = new Color(1f, 1f, 1f, 0.88f + 0.12f * MathF.Sin(5f * now));

        for (int k = 0; k < ArrowCount; k++)
        {
            float d = ArrowFirst + ArrowGap * k + phase;
            Vector3 place, along;
            if (d < leadIn)
            {
                place = Vector3.Lerp(from, path[join], d / leadIn);
                along = path[join] - from;
            }
            else
            {
                // Adds metres to a point index, which holds only while path points lie one metre
                // apart. With join 26 and a lead-in of 10 m, the arrow at 12 m sits at point 28.
                float s = join + (d - leadIn);
                int j = (int)MathF.Floor(s);
                // Hides arrows near the end of the path, which also keeps j + 2 inside the list.
                if (j >= path.Count - 4)
                {
                    arrows[k].LocalScale = Vector3.Zero;
                    continue;
                }
                place = Vector3.Lerp(path[j], path[j + 1], s - j);
                along = path[j + 2] - path[j];
            }
            along = along.Flat;
            // The nearest arrow grows in over one gap and the far ones shrink over the last 7.2 m,
            // so the jump of the phase is never seen.
            float a = Clamp01(MathF.Min((d - ArrowFirst) / ArrowGap, (46.6f - d) / 7.2f)), e = Smooth(a);
            arrows[k].SetPose(place + Vector3.UnitY * 0.07f, along.LengthSquared() < 0.0001f ? Quaternion.Identity : Quaternion.Facing(along));
            arrows[k].LocalScale = new Vector3(ArrowWidth * e, 1f, ArrowLength * e);
        }
    }

    /// <summary>A chevron pointing up the texture, in the tint with a lighter tip, a white rim and a dark outline.</summary>
    /// <remarks>Without mipmaps: seen along the road at a low angle, a mipmapped chevron fades into its own clear edge.</remarks>
    internal static Texture Chevron(Color tint) => new("RouteArrow", 64, 128, (x, y) =>
    {
        float u = 2f * (x + 0.5f) / 64f - 1f, v = 2f * (y + 0.5f) / 128f - 1f;
        // The upper edge peaks at 0.92 in the middle and slopes down to both sides; a and b are
        // the depths inside the upper and lower edges of a band 0.66 high.
        float top = 0.92f - 1.2f * MathF.Abs(u), a = top - v, b = v - (top - 0.66f);
        // 0.64 is 1 / sqrt(1 + 1.2 squared), turning vertical depth into distance from the slanted
        // edge. In the middle of the band, a = b = 0.33 gives 0.21, which is tint; nearer the edge
        // come the white rim and then the outline.
        float m = MathF.Min(0.64f * MathF.Min(a, b), 0.9f - MathF.Abs(u));
        Color light = tint + (Color.White - tint) * 0.45f;
        Color color = m > 0.15f ? Mix(tint, light, Clamp01(1f - a / 0.66f)) : m > 0.06f ? Color.White : ChevronEdge;
        float t = Clamp01(m / 0.03f);
        return color with { A = Smooth(t) };
    })
    { Mipmaps = false };
}
