namespace Zorvanta.Game;

public sealed partial class SisterAvatar
{
    /// <summary>Her face shapes, in the order of <see cref="ShapeNames"/>.</summary>
    public enum Shape
    {
        BrowRUp, BrowRDown, BrowLUp, BrowLDown, LidRDown, LidLDown, WideRUp, WideLUp, Smile, Sad,
        A, M, E, U, LipUp, LipDown, LidRUp, WideRDown, LidLUp, WideLDown,
    }

    /// <summary>The blend-shape name each face shape is looked up by in the face mesh.</summary>
    public static readonly IReadOnlyList<string> ShapeNames =
    [
        "BROW R UP", "BROW R DOWN", "BROW L UP", "BROW L DOWN", "EYERdown BLINK", "EYELdown BLINK", "EYERup WIDE", "EYELup WIDE", "SMILE", "SAD",
        "A", "M", "E", "U", "LIP UP", "LIP DOWN", "EYERup BLINK", "EYERdown WIDE", "EYELup BLINK", "EYELdown WIDE",
    ];

    public const int Count = 20;

    /// <summary>How fast the face closes on the wanted weights, per second.</summary>
    const float FaceRate = 26f;

    /// <summary>A blink closes and reopens the eyes in a seventh of a second.</summary>
    const float BlinkRate = 7f;

    float nextBlink, blink;
    readonly int[] shapeIndex = [.. Enumerable.Repeat(-1, Count)];
    readonly float[] shapeNow = new float[Count], shapeWant = new float[Count];
    bool faceReady;
    int facePose, facePoseFrame = -9;

    /// <summary>The face mesh's index of each shape, -1 where it has none.</summary>
    public IReadOnlyList<int> ShapeIndices => shapeIndex;

    /// <summary>The weight a shape shows now, 0..100.</summary>
    public float Weight(Shape s) => shapeNow[(int)s];

    /// <summary>The weight asked for a shape in this frame, 0..100.</summary>
    public float Wanted(Shape s) => shapeWant[(int)s];

    /// <summary>Asks for at least this weight of a shape in this frame; requests combine by their maximum.</summary>
    public void Want(Shape s, float v) => shapeWant[(int)s] = MathF.Max(shapeWant[(int)s], v);

    /// <summary>Holds a makeup face for this frame and the next: 1 lips pressed, 2 mouth open and eyes wide, 3 a pleased smile.</summary>
    public void MakeupFace(int pose) => (facePose, facePoseFrame) = (pose, Clock.Frame);

    void FindShapes()
    {
        SkinnedMeshView? face = rig?.face;
        for (int i = 0; i < Count; i++) shapeIndex[i] = face?.ShapeIndex(ShapeNames[i]) ?? -1;
    }

    void Blink(float t, float dt)
    {
        if (t > nextBlink)
        {
            blink = 1f;
            nextBlink = t + Dice.Between(2f, 5f);
        }
        blink = Approach(blink, 0f, BlinkRate * dt);
    }

    /// <summary>Eases the mesh toward the wanted weights; the very first call snaps to them.</summary>
    public void ApplyFace(float dt)
    {
        if (rig?.face is not { } face) return;
        float k = faceReady ? Damping(FaceRate, dt) : 1f;
        faceReady = true;
        for (int i = 0; i < Count; i++)
        {
            if (shapeIndex[i] < 0) continue;
            shapeNow[i] += Clamp01(k) * (Math.Clamp(shapeWant[i], 0f, 100f) - shapeNow[i]);
            face.SetShapeWeight(shapeIndex[i], shapeNow[i]);
        }
    }

    /// <summary>The driving face of one frame, from her lips, makeup and reactions; <paramref name="swing"/> is how far a shake has her head.</summary>
    public void Face(float dt, float tt, bool speaking, float swing)
    {
        Array.Clear(shapeWant);
        float smile = 32f * (1f - angry), a = 0f, e = 0f, u = 0f, m = 88f;
        if (speaking) (a, e, u, m, smile) = Viseme(tt, smile);

        int pose = Clock.Frame - facePoseFrame <= 1 && !speaking ? facePose : 0;
        switch (pose)
        {
            case 1: (u, m, a, smile) = (28f, 40f, 5f, 0f); break;
            case 2: (a, m, smile) = (18f, 0f, 0f); break;
            case 3: (e, m, smile) = (25f, 60f, 85f); break;
        }

        if (smacked > 0.3f)
        {
            Want(Shape.Sad, 80f);
            (smile, m, a) = (0f, 0f, MathF.Max(a, 70f));
        }
        if (grab > 0.01f)
        {
            smile *= 1f - grab;
            m *= 1f - grab;
            a = Mix(a, 60f + 40f * swing, Clamp01(grab));
        }
        if (panic > 0.01f)
        {
            Want(Shape.LipUp, 60f * panic);
            Want(Shape.LipDown, 60f * panic);
            Want(Shape.Sad, 60f * panic);
            smile *= 1f - panic;
            m *= 1f - panic;
            a = Mix(a, 88f + 12f * MathF.Sin(25f * tt), Clamp01(panic));
        }
        if (cry > 0.01f)
        {
            if (!speaking)
            {
                m *= 1f - cry;
                a = Mix(a, 38f + 42f * MathF.Abs(MathF.Sin(10f * tt)), Clamp01(cry));
            }
            smile *= 1f - cry;
            Want(Shape.Sad, 100f * cry);
            Want(Shape.LipDown, 45f * cry);
        }

        Want(Shape.A, a);
        Want(Shape.E, e);
        Want(Shape.U, u);
        Want(Shape.M, m);
        Want(Shape.Smile, smile);
        Lids(tt, pose);
        float wide = 100f * MathF.Max(panic, 0.8f * handsUp);
        Want(Shape.WideLUp, wide);
        Want(Shape.WideRUp, wide);
        Want(Shape.WideLDown, wide);
        Want(Shape.WideRDown, wide);
        float frown = 100f * angry * (1f - panic) * (1f - cry);
        Want(Shape.BrowLDown, frown);
        Want(Shape.BrowRDown, frown);
        Want(Shape.Sad, 45f * angry);
        float raised = 100f * MathF.Max(panic, MathF.Max(0.8f * handsUp, 0.85f * cry));
        Want(Shape.BrowLUp, raised);
        Want(Shape.BrowRUp, raised);
        ApplyFace(dt);
    }

    void Lids(float tt, int pose)
    {
        float lid = smacked > 0.3f || flinch > 0.5f ? 100f : 100f * MathF.Sin(Pi * blink);
        if (cry > 0.01f) lid = MathF.Max(lid, (78f + 14f * MathF.Sin(10f * tt)) * cry);
        if (pose == 2)
        {
            lid = 0f;
            Want(Shape.BrowLUp, 70f);
            Want(Shape.BrowRUp, 70f);
            Want(Shape.WideLUp, 60f);
            Want(Shape.WideRUp, 60f);
        }
        if (panic > 0.5f) lid = 0f;
        Want(Shape.LidLDown, lid);
        Want(Shape.LidRDown, lid);
        Want(Shape.LidLUp, 0.9f * lid);
        Want(Shape.LidRUp, 0.9f * lid);
    }
}
