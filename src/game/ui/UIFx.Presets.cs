/*
 * Spawn gives a particle its kind, place, phase and birth time, then calls Preset once to set its
 * launch values through Set. OnFrame moves the particle each frame and hands it to Draw, which
 * turns its age into size, squash, sway and fade on the pooled image of the same index. Sway and
 * fade reach only the image, so they don't build up between frames. Puff and Fountain overwrite
 * some preset values right after Spawn.
 */
namespace Zorvanta.Game;

// How each kind of particle starts, and how it is drawn over its life.
public sealed partial class UIFx
{
    static readonly Color SmokeGrey = new(0.9f, 0.9f, 0.93f, 0.85f), CheckerDark = new(0.08f, 0.08f, 0.1f), SparkleGold = new(1f, 0.92f, 0.5f);
    static readonly Color[] HeartPinks = [new(1f, 0.35f, 0.5f), new(1f, 0.55f, 0.75f), new(0.95f, 0.2f, 0.35f)];

    /// <summary>Fills in a new particle by its kind and picks its picture; the index of the particle in its burst picks colours.</summary>
    static Sprite? Preset(ref P p, Color? tint, int index)
    {
        // Spawn passes in a life of 0 and OnFrame divides by life, so each case has to set one
        // through Set. Without a skin its pictures come back null, yet the particle still takes
        // its slot.
        UISkin? skin = UIFactory.Skin;
        switch (p.kind)
        {
            case FxKind.Coins:
                // Thrown up at no more than 980 against a gravity of 2300, a coin tops out within
                // about 0.43 seconds and falls for the rest of its 1.05.
                Set(ref p, new Vector2(Dice.Between(-280f, 280f), Dice.Between(620f, 980f)), 2300f, 0.2f, Dice.Between(42f, 56f), 0f, 1.05f);
                return skin?.coin;
            case FxKind.Smoke:
                Vector2 direction = Dice.InCircle();
                // Unit length leaves the speed to the random factor below; a near-zero vector has
                // no usable direction, so it becomes zero and only the upward 50 remains.
                direction = direction.Length() > 1e-5f ? Vector2.Normalize(direction) : Vector2.Zero;
                // Gravity is subtracted from the upward speed, so -60 pushes smoke up while the
                // drag of 3 slows its spread.
                Set(ref p, direction * Dice.Between(90f, 220f) + new Vector2(0f, 50f), -60f, 3f, Dice.Between(60f, 90f), Dice.Between(-60f, 60f), Dice.Between(0.7f, 1f));
                p.size1 = 2.1f * p.size0;
                p.color = tint ?? SmokeGrey;
                return skin?.puff;
            case FxKind.Checker or FxKind.Confetti:
                Set(ref p, new Vector2(Dice.Between(-420f, 420f), Dice.Between(700f, 1250f)), 1500f, 1.1f, Dice.Between(18f, 28f), Dice.Between(-420f, 420f), Dice.Between(1.4f, 2f));
                // Given a tint, confetti 0, 3, 6 and so on take it; the others cycle through
                // Party.
                p.color = p.kind == FxKind.Checker ? (index % 2 == 0 ? CheckerDark : Color.White)
                    : tint is { } party && index % 3 == 0 ? party : Party[index % Party.Length];
                return skin?.square;
            case FxKind.Hearts:
                Set(ref p, new Vector2(Dice.Between(-90f, 90f), Dice.Between(170f, 280f)), 0f, 0.6f, 10f, 0f, Dice.Between(1f, 1.4f));
                p.size1 = Dice.Between(40f, 60f);
                p.color = tint ?? HeartPinks[index % HeartPinks.Length];
                return skin?.heart;
            case FxKind.Sparkle:
                Set(ref p, Dice.InCircle() * 160f, 0f, 2f, Dice.Between(40f, 64f), Dice.Between(-160f, 160f), Dice.Between(0.45f, 0.7f));
                p.size1 = 0f;
                p.color = tint ?? (index % 2 == 0 ? SparkleGold : Color.White);
                return skin?.star;
            case FxKind.Doodle:
                int pick = (index + Dice.Below(3)) % 3;
                // The spin of 0 is also what Draw tests to decide that a picture wags.
                Set(ref p, new Vector2(Dice.Between(-50f, 50f), Dice.Between(60f, 130f)), 0f, 1.2f, Dice.Between(44f, 62f), 0f, Dice.Between(0.9f, 1.3f));
                // Only the wheel spins; the cone and the learner plate wag instead.
                if (pick == 2) p.spin = Dice.Between(-220f, 220f);
                return (pick == 0 ? UIArt.Get("fx_cone") : pick == 1 ? UIArt.Get("fx_lplate") : skin?.wheel) ?? UIArt.Get("fx_lplate");
            default:
                Set(ref p, new Vector2(Dice.Between(-150f, 150f), Dice.Between(300f, 460f)), 560f, 0.5f, Dice.Between(46f, 66f), Dice.Between(-70f, 70f), Dice.Between(1.35f, 1.75f));
                return skin?.coin;
        }
    }

    /// <summary>The common part of a preset; the end size starts equal to the birth size.</summary>
    static void Set(ref P p, Vector2 vel, float gravity, float drag, float size, float spin, float life) =>
        (p.vel, p.gravity, p.drag, p.size0, p.size1, p.spin, p.life) = (vel, gravity, drag, size, size, spin, life);

    /// <summary>Draws a live particle at its share t of its life, with the kind's own turning, fluttering, popping and fading.</summary>
    void Draw(int i, ref P p, float t, float age)
    {
        Vector2 at = p.pos;
        float size = p.size0 + Clamp01(t) * (p.size1 - p.size0), sx = 1f, sy = 1f, fade = 1f;
        switch (p.kind)
        {
            case FxKind.Coins:
                // The coin turns about its upright axis.
                sx = MathF.Max(MathF.Abs(MathF.Cos(p.phase + 11f * age)), 0.15f);
                // Opacity falls evenly from t = 0.8, reaching 0.5 at 0.9. OnFrame retires a
                // particle at t = 1 before drawing it, so the fades stay above zero.
                if (t > 0.8f) fade = (1f - t) / 0.2f;
                break;
            case FxKind.Smoke:
                fade = MathF.Pow(1f - t, 1.4f);
                break;
            case FxKind.Checker or FxKind.Confetti:
                at.X += 18f * MathF.Sin(p.phase + 5f * age);
                // The cosine goes negative, so the piece flips over instead of only thinning.
                sy = MathF.Cos(p.phase + 13f * age);
                if (t > 0.75f) fade = (1f - t) * 4f;
                break;
            case FxKind.Hearts:
                // A heart with an end size of 50 grows from 10 to 57.5 by t = 0.2, then settles at
                // 50 by about 0.53.
                size = t < 0.2f ? Mix(p.size0, 1.15f * p.size1, t / 0.2f) : Mix(1.15f * p.size1, p.size1, Clamp01((t - 0.2f) * 3f));
                at.X += 22f * MathF.Sin(p.phase + 6f * age);
                if (t > 0.6f) fade = (1f - t) / 0.4f;
                break;
            case FxKind.Sparkle:
                size = p.size0 * MathF.Sin(t * MathF.PI);
                break;
            case FxKind.Doodle:
                // Pops from nothing to 1.2 times its size at t = 0.15, then eases back to full
                // size by 0.3.
                float k = t < 0.15f ? 1.2f * Clamp01(t / 0.15f) : t < 0.3f ? 1.2f - 0.2f * Clamp01((t - 0.15f) / 0.15f) : 1f;
                size = p.size0 * k;
                if (p.spin == 0f) p.rot = 14f * MathF.Sin(p.phase + 9f * age);
                if (t > 0.65f) fade = (1f - t) / 0.35f;
                break;
            case FxKind.Cash:
                size = p.size0 * MathF.Min(t / 0.1f, 1f);
                at.X += 20f * t * MathF.Sin(p.phase + 4f * age);
                sx = MathF.Max(MathF.Abs(MathF.Cos(p.phase + 5.5f * age)), 0.22f);
                if (t > 0.72f) fade = (1f - t) / 0.28f;
                break;
        }
        Image image = images[i];
        Placement place = image.Node.Get<Placement>()!;
        (place.Position, place.SizeDelta) = (at, new Vector2(scale * size));
        image.Node.LocalScale = new Vector3(sx, sy, 1f);
        image.Node.LocalAngles = new Vector3(0f, 0f, p.rot);
        // Fade multiplies the particle's own alpha, so a translucent tint stays translucent.
        image.Color = p.color.WithAlpha(p.color.A * fade);
    }
}
