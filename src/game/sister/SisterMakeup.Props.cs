/*
 * Builds the things of a makeup break on first need, puts them into her hands, lets them fall and
 * lights her face. Hold and HoldMirror attach an object to a hand bone and show it; Drop moves it
 * over to the car and enters it in the dropped list. Falling and Glow run from OnLateFrame, and
 * Falling hides each entry once it reaches its floor. Objects are reused, so one that is taken up
 * again must leave the list first. Drop does not touch held or mirrorHeld; Quit clears them after
 * calling it.
 */
namespace Zorvanta.Game;

// The things she handles: five makeup items and a hand mirror built from simple shapes on first use, what falls to the
// floor when she is startled, and the soft light on her face while she admires herself.
public sealed partial class SisterMakeup
{
    /// <summary>One dropped item on its way to the car floor; velocity in the car's own space.</summary>
    public sealed class Dropped(SceneObject tr, Vector3 vel, Vector3 spin, float floor)
    {
        public SceneObject tr = tr;
        /// <summary>
        /// Falling changes vel through a local variable, which reaches the list entry only because
        /// Dropped is a class.
        /// </summary>
        public Vector3 vel = vel, spin = spin;
        public float floor = floor;
    }

    /// <summary>How far below the hand a dropped item lands, in the car's space.</summary>
    const float FallDepth = 0.55f;

    /// <summary>
    /// About half of real gravity. With an upward start of 0.5 to 0.9 and a fall of 0.55, an item
    /// takes roughly 0.58 to 0.68 seconds to land.
    /// </summary>
    const float Gravity = 5f;

    static readonly Color Gold = new(1f, 0.78f, 0.25f), Dark = new(0.08f, 0.07f, 0.1f), LipRed = new(0.86f, 0.01f, 0.07f);
    /// <summary>
    /// Tips a cylinder's long axis from y to z, the direction in which held items run.
    /// </summary>
    static readonly Vector3 Lying = new(90f, 0f, 0f);

    /// <summary>
    /// Indexed by the number of the Kind, so its size must match the enum. An entry stays null
    /// until that kind is first needed.
    /// </summary>
    readonly SceneObject?[] props = new SceneObject?[5];
    SceneObject? mirror;
    bool mirrorHeld;
    readonly List<Dropped> dropped = [];
    SceneObject? glowNode;
    Light? glow;
    /// <summary>
    /// The level asked for and the level shown; Glow moves the second towards the first.
    /// </summary>
    float glowWant, glowNow;

    /// <summary>The item now in her hand, if any.</summary>
    public SceneObject? HeldItem => held ? props[(int)kind] : null;

    /// <summary>The hand mirror, once built.</summary>
    public SceneObject? Mirror => mirror;

    /// <summary>The items falling now.</summary>
    public IReadOnlyList<Dropped> Drops => dropped;

    /// <summary>
    /// Hold and HoldMirror ask this before hiding anything, so that a dropped item finishes its
    /// fall although she no longer holds it.
    /// </summary>
    bool IsFalling(SceneObject? item) => item != null && dropped.Exists(d => d.tr == item);

    /// <summary>Puts the kind's item into her right hand, or everything shown away.</summary>
    void Hold(bool on)
    {
        SceneObject? item = on ? Item(kind) : null;
        if (!on) held = false;
        // Runs even when a new item is taken, so that two kinds are not shown in her hand
        // together. Falling items are left to Falling.
        foreach (SceneObject? p in props)
            if (p != null && p != item && p.Active && !IsFalling(p)) p.Active = false;
        if (item == null) return;
        if (avatar?.rig?.handR is not { } hand) return;
        // The item may still be falling from an earlier break. Left in the list, it would be moved
        // out of her hand and hidden on reaching the old floor.
        dropped.RemoveAll(d => d.tr == item);
        item.AttachTo(hand);
        (item.LocalPosition, item.LocalRotation, item.LocalScale) = (Grip, Quaternion.Identity, Vector3.One);
        item.Active = true;
        held = true;
    }

    void PutAway() => Hold(false);

    void HoldMirror(bool on)
    {
        // Quit clears mirrorHeld after dropping the mirror, so the HoldMirror(false) in End stops
        // here and the mirror goes on falling.
        if (on == mirrorHeld || avatar?.rig?.handL is not { } hand) return;
        mirror ??= BuildMirror();
        mirrorHeld = on;
        if (on)
        {
            dropped.RemoveAll(d => d.tr == mirror);
            mirror.AttachTo(hand);
            (mirror.LocalPosition, mirror.LocalRotation, mirror.LocalScale) = (LeftGrip, Quaternion.Identity, Vector3.One);
            mirror.Active = true;
        }
        else if (!IsFalling(mirror)) mirror.Active = false;
    }

    /// <summary>Lets a shown item fall from her hand to the floor of the car.</summary>
    void Drop(SceneObject? item)
    {
        // A hidden item was not in her hand, and a second entry for a falling one would move it
        // twice a frame.
        if (item == null || !item.Active || IsFalling(item)) return;
        SceneObject floorOf = Body;
        item.AttachTo(floorOf, keepWorldPose: true);
        var vel = new Vector3(Dice.Between(-0.35f, 0.35f), Dice.Between(0.5f, 0.9f), Dice.Between(0.1f, 0.4f));
        // LocalPosition is read after AttachTo, so the floor is in the car's space and travels
        // with it: an item let go at height 0.9 lands at 0.35.
        dropped.Add(new Dropped(item, vel, Dice.Direction() * Dice.Between(420f, 760f), item.LocalPosition.Y - FallDepth));
    }

    /// <summary>
    /// Goes backwards because entries are removed on the way; forwards, the one after a removed
    /// entry would miss its step. A landed item is only hidden, and stays in props or mirror for
    /// the next break.
    /// </summary>
    void Falling()
    {
        float dt = Clock.Delta;
        for (int i = dropped.Count - 1; i >= 0; i--)
        {
            Dropped d = dropped[i];
            if (!d.tr.Exists)
            {
                dropped.RemoveAt(i);
                continue;
            }
            d.vel += new Vector3(0f, -Gravity, 0f) * dt;
            d.tr.LocalPosition += d.vel * dt;
            d.tr.Turn(d.spin.X * dt, d.spin.Y * dt, d.spin.Z * dt);
            if (d.tr.LocalPosition.Y > d.floor) continue;
            d.tr.Active = false;
            Sfx.Play("Click", 0.4f, Dice.Between(0.7f, 0.95f));
            dropped.RemoveAt(i);
        }
    }

    /// <summary>A warm light on her face, full while she admires herself, dim while she works, off outside the drive.</summary>
    void Glow()
    {
        // Skipped once both levels are zero. The fade lands exactly on its target, so the last
        // pass has already switched the light off.
        if (glowWant > 0f || glowNow > 0f)
        {
            if (glow == null && avatar?.head is { } head)
            {
                glowNode = new SceneObject("MakeupGlow", head, new Vector3(0.03f, 0.08f, 0.2f));
                glow = glowNode.Add(new Light(LightKind.Point) { Color = new Color(1f, 0.9f, 0.82f), Range = 0.75f, ShadowStrength = 0f, Intensity = 0f });
            }
            float dt = Clock.Delta;
            // Rises by 2.5 a second and falls by 0.6: from 0 to 1 takes 0.4 seconds, the way back
            // about 1.7. Min and Max stop it from overshooting.
            glowNow = glowWant > glowNow ? MathF.Min(glowWant, glowNow + 2.5f * dt) : MathF.Max(glowWant, glowNow - 0.6f * dt);
            if (glow != null)
            {
                glow.Intensity = 2.4f * glowNow;
                glow.Enabled = glowNow > 0.01f;
            }
        }
        // These caps follow the fade, so they act from the next frame. At 0.45 the light settles
        // at an intensity of 1.08.
        if (!(working && finished)) glowWant = MathF.Min(glowWant, 0.45f);
        if (LevelManager.Instance is { State: not LevelManager.GameState.Playing }) glowWant = 0f;
    }

    /// <summary>
    /// Each kind is built once and then kept. A kind outside the enum fails at the array index,
    /// before Build is reached.
    /// </summary>
    SceneObject Item(Kind k) => props[(int)k] ??= Build(k);

    Material Paint(Color color, float gloss)
    {
        // Every call gives a material of its own, so changing one colour leaves the avatar's and
        // the other pieces alone. The texture is cleared because a copy could bring one along.
        // Only a gloss above 0.7 turns metallic: gold at 0.85 does, the powder's rose at exactly
        // 0.7 does not.
        Material m = avatar?.partMaterial?.Copy("Makeup") ?? new Material("Makeup", Shader.Standard);
        (m.Texture, m.Color, m.Gloss, m.Metallic) = (null, color, gloss, gloss > 0.7f ? 0.6f : 0f);
        return m;
    }

    void Piece(SceneObject item, Mesh mesh, Vector3 at, Vector3 scale, Vector3 angles, Material m)
    {
        MeshView view = item.AddMesh(mesh.Name, mesh, m, at, scale, angles);
        view.CastsShadow = false;
    }

    SceneObject Build(Kind k)
    {
        // Pieces are laid out along z from the grip at zero. Moving the outermost one calls for a
        // look at Lengths, which holds the tip: 0.062 for the lipstick, whose last piece is
        // centred at 0.058.
        var item = new SceneObject("Makeup_" + k, Node);
        Material gold = Paint(Gold, 0.85f), dark = Paint(Dark, 0.6f);
        Mesh cyl = Primitives.Cylinder, ball = Primitives.Sphere;
        switch (k)
        {
            case Kind.Lipstick:
                Material red = Paint(LipRed, 0.6f);
                Piece(item, cyl, new(0f, 0f, 0.002f), new(0.021f, 0.03f, 0.021f), Lying, dark);
                Piece(item, cyl, new(0f, 0f, 0.036f), new(0.019f, 0.005f, 0.019f), Lying, gold);
                Piece(item, cyl, new(0f, 0f, 0.049f), new(0.014f, 0.009f, 0.014f), Lying, red);
                Piece(item, ball, new(0f, 0.0015f, 0.058f), new(0.014f, 0.011f, 0.011f), new(-30f, 0f, 0f), red);
                break;
            case Kind.Blush:
                Piece(item, cyl, new(0f, 0f, 0.012f), new(0.012f, 0.05f, 0.012f), Lying, Paint(new Color(0.95f, 0.45f, 0.65f), 0.6f));
                Piece(item, cyl, new(0f, 0f, 0.068f), new(0.016f, 0.006f, 0.016f), Lying, gold);
                Piece(item, ball, new(0f, 0f, 0.09f), new(0.034f, 0.034f, 0.034f), default, Paint(new Color(1f, 0.72f, 0.8f), 0.05f));
                break;
            case Kind.Mascara:
                Piece(item, cyl, new(0f, 0f, 0.002f), new(0.015f, 0.032f, 0.015f), Lying, Paint(new Color(0.55f, 0.2f, 0.75f), 0.75f));
                Piece(item, cyl, new(0f, 0f, 0.037f), new(0.016f, 0.003f, 0.016f), Lying, gold);
                Piece(item, cyl, new(0f, 0f, 0.055f), new(0.004f, 0.016f, 0.004f), Lying, dark);
                Piece(item, Primitives.Capsule, new(0f, 0f, 0.076f), new(0.009f, 0.01f, 0.009f), Lying, dark);
                break;
            case Kind.Hairbrush:
                Material pink = Paint(new Color(0.98f, 0.36f, 0.62f), 0.6f);
                Piece(item, cyl, new(0f, 0f, 0.012f), new(0.016f, 0.045f, 0.016f), Lying, pink);
                Piece(item, cyl, new(0f, 0f, 0.09f), new(0.024f, 0.033f, 0.024f), Lying, pink);
                for (int i = 0; i < 4; i++)
                    for (int j = 0; j < 8; j++)
                    {
                        // Eight bristles a ring, 45 degrees apart, each ring turned by half a
                        // step: ring 0 starts at 0 degrees, ring 1 at 22.5. The same angle places
                        // a bristle and tilts it, so it points straight out from the barrel.
                        float c = 45f * (j + 0.5f * i);
                        Vector3 d = Quaternion.About(Vector3.UnitZ, c) * Vector3.UnitY;
                        Piece(item, cyl, new(0.018f * d.X, 0.018f * d.Y, 0.066f + 0.016f * i), new(0.0035f, 0.008f, 0.0035f), new(0f, 0f, c), dark);
                    }
                break;
            default:
                Material rose = Paint(new Color(0.98f, 0.42f, 0.66f), 0.7f);
                Piece(item, cyl, new(0f, 0f, 0.012f), new(0.014f, 0.024f, 0.014f), Lying, rose);
                Piece(item, ball, new(0f, 0f, 0.034f), new(0.048f, 0.048f, 0.012f), default, rose);
                Piece(item, Primitives.Cube, new(0f, 0f, 0.0305f), new(0.04f, 0.008f, 0.004f), default, gold);
                Piece(item, ball, new(0f, 0f, 0.041f), new(0.056f, 0.056f, 0.022f), default, Paint(new Color(1f, 0.93f, 0.88f), 0.02f));
                break;
        }
        // Stays hidden until Hold has attached and placed it, or it would show at the node first.
        item.Active = false;
        return item;
    }

    SceneObject BuildMirror()
    {
        var m = new SceneObject("Makeup_Mirror", Node);
        Material pink = Paint(new Color(0.98f, 0.4f, 0.65f), 0.6f), glass = Paint(new Color(0.72f, 0.9f, 1f), 0.95f);
        glass.Emission = new Color(0.3f, 0.42f, 0.5f);
        Mesh cyl = Primitives.Cylinder;
        Piece(m, cyl, new(0f, 0f, -0.012f), new(0.015f, 0.046f, 0.015f), Lying, pink);
        // The discs are not tipped, so the mirror faces along y. Their widths shrink from 0.098 to
        // 0.082, which leaves a rim around the glass, and the glass sits furthest towards positive
        // y.
        Piece(m, cyl, new(0f, 0f, -0.1f), new(0.098f, 0.005f, 0.098f), default, Paint(Gold, 0.85f));
        Piece(m, cyl, new(0f, -0.002f, -0.1f), new(0.09f, 0.006f, 0.09f), default, pink);
        Piece(m, cyl, new(0f, 0.004f, -0.1f), new(0.082f, 0.003f, 0.082f), default, glass);
        m.Active = false;
        return m;
    }
}
