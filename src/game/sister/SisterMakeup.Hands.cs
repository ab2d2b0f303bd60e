/*
 * Moves both hands, the gaze and the effects through one makeup break, all timed by the shared
 * clock t. Step drives it: each call advances t, lets LeftHand place the mirror, then answers
 * where the right hand belongs in the current phase: down to the lap, up to the face, working,
 * away, home. Tool turns the progress of the work into a hand pose by way of Spot, WorkEffects and
 * PaintLips leave the visible results, and FinishMoment and Admiring follow once the work ends.
 * The phases are tested in time order with early returns, so their sequence matters. While working
 * is set, the head must exist.
 */
namespace Zorvanta.Game;

// The choreography of a break: the right hand's path from the wheel to her lap, up to her face and back, the mirror in
// her left hand, her gaze, the little effects of the work, and the admiring at the end.
public sealed partial class SisterMakeup
{
    const float WorkStart = Down + Up;

    /// <summary>
    /// FinishMoment draws from these plus one extra slot for the line of the tool in use, so lines
    /// can be added here without touching the draw.
    /// </summary>
    static readonly string[] AdmireLines =
        ["Oh my gosh, I look SO pretty!", "Look at me! Gorgeous!", "Wow. Who is that cutie? Oh, it's me!", "Bro, look! Am I pretty or what?"];

    /// <summary>
    /// The axes that hand paths and rests are measured along: the car's when there is one, so that
    /// they lean and turn with it.
    /// </summary>
    SceneObject Body => car?.Node ?? Node;

    float WorkEnd => WorkStart + Work(kind);

    float AdmireEnd => WorkEnd + Admire;

    Vector3 Eye => avatar!.head!.PointToWorld(new Vector3(0f, 0.07f, 0.07f));

    /// <summary>Toward whoever she shows herself to, level with her: the point beside her brother, else the camera, else her right.</summary>
    Vector3 LookDirection(Vector3 eye)
    {
        Vector3 up = Body.Up;
        Vector3? target = avatar?.lookAtWhileTalking?.Position ?? Camera.Main?.Node.Position;
        if (target is not { } p) return Body.Right;
        Vector3 d = p - eye;
        // Drops the part of d along up, so a target higher or lower than her eyes doesn't tilt the
        // direction. A target straight overhead leaves nothing and gives zero.
        if (up.LengthSquared() > 0.00001f) d -= Vector3.Dot(d, Vector3.Normalize(up)) * Vector3.Normalize(up);
        return d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>Where the mirror's centre is held: in front of her face, turned toward the one she shows it to.</summary>
    Vector3 Glass(Vector3 eye)
    {
        // The forward share keeps the mirror ahead of her even when the look direction is zero.
        Vector3 m = Unit(0.9f * LookDirection(eye) + 0.55f * Body.Forward);
        return eye + 0.27f * m - 0.1f * Body.Up + 0.05f * Body.Forward;
    }

    Vector3 PickUp => avatar!.rightShoulder is { } s ? s.Position - 0.36f * Body.Up + 0.16f * Body.Forward + 0.1f * Body.Right : Body.Position;

    Vector3 LeftRest => avatar!.leftShoulder is { } s ? s.Position - 0.36f * Body.Up + 0.16f * Body.Forward - 0.04f * Body.Right : Body.Position;

    Quaternion RightRestTurn => Quaternion.Facing(Body.Up + 0.3f * Body.Forward, 0.2f * Body.Up - Body.Right);

    Quaternion LeftRestTurn => Quaternion.Facing(-(Body.Up + 0.3f * Body.Forward), Body.Right + 0.2f * Body.Up);

    static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>The progress of the work, 0..1.</summary>
    float Progress => Clamp01((t - WorkStart) / Work(kind));

    /// <summary>The tool turn at its spot, and where the hand goes so that the item's tip touches the spot.</summary>
    (Quaternion Turn, Vector3 Target, Vector3 Spot) Tool()
    {
        SceneObject head = avatar!.head!;
        // Progress is clamped, so before the work this is the spot for 0 and afterwards the spot
        // for 1: the hand flies up to the first spot and leaves from the last without a jump.
        Vector3 spot = head.PointToWorld(Spot(Progress));
        Vector3 r = head.Right, f = head.Forward, u = head.Up;
        Vector3 d = kind == Kind.Hairbrush ? Unit(-0.75f * r - 0.5f * f + 0.4f * u) : Unit(0.55f * u - 0.72f * f - 0.42f * r);
        if (kind == Kind.Powder)
        {
            // Powder is pressed inward: n runs from the spot to a point inside the head, so the
            // tool's direction follows the side of the face being dabbed.
            Vector3 n = Unit(head.PointToWorld(new Vector3(0f, 0.07f, -0.02f)) - spot);
            d = Unit(0.8f * n - 0.25f * f + 0.12f * u);
        }
        Vector3 side = Unit(0.45f * Body.Right - 0.9f * Body.Up - 0.15f * Body.Forward);
        Quaternion turn = Quaternion.Facing(d, Vector3.Cross(d, side));
        float scale = avatar.rig?.handR?.WorldScale.X ?? 1f;
        // The offset from hand to item tip: the grip plus the item's length along local z, turned
        // and scaled as the hand is. Taking it from the spot gives the hand position that puts the
        // tip there.
        Vector3 tip = turn * (Grip + new Vector3(0f, 0f, Length(kind))) * scale;
        return (turn, spot - tip, spot);
    }

    /// <summary>Her right hand for this frame, given where it would hold the wheel; nothing once the break is over.</summary>
    Vector3? Step(Vector3 wheel)
    {
        // A disabled part has already put everything away: the hand goes back as it is.
        if (avatar == null || !working) return null;
        // The break's clock runs on here, so a second call in the same frame would play the break
        // too fast.
        t += Clock.Delta;
        Vector3 up = Body.Up;
        if (quitting)
        {
            // Quitting glides from quitFrom to the wheel as s goes 0 to 1, with a dip that is zero
            // at both ends, while the hold on the left hand and on the right hand's turn fades
            // out.
            float s = Smooth((t - quitAt) / QuitTime);
            avatar.PlaceLeftHand(leftNow, leftTurnNow, (1f - s) * leftWeightNow);
            avatar.TurnHand(quitTurn, (1f - s) * quitWeight);
            if (t - quitAt >= QuitTime)
            {
                End();
                return null;
            }
            return handNow = quitFrom + (wheel - quitFrom) * s - 0.04f * MathF.Sin(Pi * s) * up;
        }

        Vector3 eye = Eye, glass = Glass(eye), pick = PickUp;
        Quaternion rest = RightRestTurn;
        LeftHand(eye, glass);
        // The first 0.27 seconds go to the pick-up point, if Down lasts that long; after that the
        // mirror has her gaze until the admiring ends.
        if (t > 0.27f && t < AdmireEnd) avatar.LookAt(glass);
        else if (t < Down) avatar.LookAt(pick);

        if (t < Down)
        {
            float e = Smooth(t / Down);
            Turn(rest, e);
            return handNow = wheel + (pick - wheel) * e;
        }
        // Runs once, on the first frame past Down. Without the finished test she would take the
        // item again after laying it down below.
        if (!held && !finished)
        {
            Hold(true);
            Sfx.Play("Click", 0.35f, 1.4f);
        }
        (Quaternion tool, Vector3 target, Vector3 spot) = Tool();
        // Weighted by sin(Pi * e), which is 0 at e = 0 and e = 1, so the path bows outward yet
        // still starts and ends exactly on its points.
        Vector3 arc = 0.06f * Body.Forward + 0.04f * Body.Right;
        if (t < WorkStart)
        {
            float e = Smooth((t - Down) / Up);
            Turn(Mix(rest, tool, e), 1f);
            return handNow = pick + (target - pick) * e + MathF.Sin(Pi * e) * arc;
        }
        if (t < WorkEnd)
        {
            WorkEffects(spot);
            avatar.MakeupFace(FacePose(kind));
            // Samples the face once more when the work is just under way and its pose has been
            // requested, so that Spot follows the lips and cheeks as they are then.
            if (skinAgain && Progress > 0.06f)
            {
                skinAgain = false;
                ReadSkin();
            }
            // Runs ahead of the stroke so the colour is full before the end. PaintLips rounds to
            // eighths: progress 0.5 asks for 0.575 and paints 5/8, and from about 0.82 it paints
            // 8/8.
            if (kind == Kind.Lipstick) PaintLips(MathF.Min(1f, 1.15f * Progress));
            Turn(tool, 1f);
            return handNow = target;
        }

        if (!finished)
        {
            // Set before anything else so this happens once. Beat -1 matches no real beat, and
            // effect time 0 is already due, so Admiring turns her head and sparkles on its first
            // call.
            finished = true;
            (admireFx, admireBeat) = (0f, -1);
            FinishMoment();
        }
        // Admiring and the right hand's return share this time since the work ended; the hand
        // doesn't wait for her to finish.
        float a = t - WorkEnd;
        if (t < AdmireEnd) Admiring(a);
        if (a < Away)
        {
            float e = Smooth(a / Away);
            Turn(Mix(tool, rest, e), 1f);
            return handNow = target + (pick - target) * e + MathF.Sin(Pi * e) * arc;
        }
        if (held)
        {
            Hold(false);
            Sfx.Play("Click", 0.3f, 1.1f);
        }
        if (a - Away < Home)
        {
            float e = Smooth((a - Away) / Home);
            Turn(rest, 1f - e);
            return handNow = pick + (wheel - pick) * e;
        }
        if (t >= AdmireEnd + MirrorDown + MirrorHome)
        {
            End();
            return null;
        }
        // The right hand is back already and stays on the wheel until the mirror is put away too.
        return handNow = wheel;
    }

    /// <summary>
    /// Keeps the turn and weight last applied, as handNow keeps the position.
    /// </summary>
    void Turn(Quaternion world, float weight)
    {
        (turnNow, turnWeight) = (world, Clamp01(weight));
        avatar!.TurnHand(world, weight);
    }

    /// <summary>The left hand brings the mirror up in front of her face and holds it there until she has admired herself.</summary>
    void LeftHand(Vector3 eye, Vector3 glass)
    {
        // Without a left hand or shoulder there is no mirror, and the right hand carries on alone.
        if (avatar?.rig?.handL is not { } hand || avatar.leftShoulder == null) return;
        Vector3 f = Unit(eye - glass), u = Unit(Body.Up + 0.12f * f);
        // A slight rocking while she admires herself; the sine starts from 0 at WorkEnd, so the
        // mirror doesn't jerk.
        float roll = t > WorkEnd ? 7f * MathF.Sin(5f * (t - WorkEnd)) : 0f;
        Quaternion qm = Quaternion.Facing(-u, eye - glass) * Quaternion.About(Vector3.UnitZ, roll);
        // Solves for the hand from the glass: local z points down, so -MirrorOut puts the mirror
        // above the grip and the hand ends up below it.
        Vector3 a = glass - (qm * (LeftGrip + new Vector3(0f, 0f, -MirrorOut))) * hand.WorldScale.X;
        Vector3 l = LeftRest, fw = Body.Forward;
        Quaternion ql = LeftRestTurn;
        (Vector3 at, Quaternion turn, float weight) = t switch
        {
            _ when t < Down => (l, ql, Smooth(t / Down)),
            _ when t < WorkStart => Lift(l, a, ql, qm, Smooth((t - Down) / Up)),
            _ when t < AdmireEnd => (a, qm, 1f),
            _ when t < AdmireEnd + MirrorDown => Lift(a, l, qm, ql, Smooth((t - AdmireEnd) / MirrorDown)),
            _ => (l, ql, 1f - Smooth((t - AdmireEnd - MirrorDown) / MirrorHome)),
        };
        // The mirror is in her hand just while the hand is away from its rest, so it comes and
        // goes at lap height. In the phases before and after, only the weight changes.
        HoldMirror(t >= Down && t < AdmireEnd + MirrorDown);
        avatar.PlaceLeftHand(at, turn, weight);
        (leftNow, leftTurnNow, leftWeightNow) = (at, turn, Clamp01(weight));

        (Vector3, Quaternion, float) Lift(Vector3 from, Vector3 to, Quaternion qFrom, Quaternion qTo, float e) =>
            (from + (to - from) * e + 0.05f * MathF.Sin(Pi * e) * fw, Mix(qFrom, qTo, e), 1f);
    }

    void WorkEffects(Vector3 spot)
    {
        // Each case sets fxAt to its next due time, which spaces out effects, sounds and paint
        // alike.
        if (t < fxAt) return;
        Vector3 forward = avatar!.head!.Forward;
        switch (kind)
        {
            case Kind.Blush:
                fxAt = t + 0.6f;
                SimpleFX.Puff(spot, new Color(1f, 0.55f, 0.72f, 0.75f), 5, 0.035f);
                Sfx.Play("UISwipe", 0.12f, 1.5f);
                // The cheek changes at half the work, just where Spot mirrors x. A layer adds
                // 0.34, so three make a full blush.
                Blush(Progress < 0.5f ? 0 : 1);
                break;
            case Kind.Mascara:
                fxAt = t + 0.75f;
                SimpleFX.Stars(spot + 0.03f * forward);
                break;
            case Kind.Hairbrush:
                fxAt = t + 0.6f;
                SimpleFX.Glitter(spot, 0.05f, 6);
                Sfx.Play("UISwipe", 0.14f, 0.8f);
                avatar.Hit(new Vector3(0f, 0f, -5f));
                break;
            case Kind.Powder:
                fxAt = t + 0.3f;
                SimpleFX.Puff(spot + 0.015f * forward, new Color(1f, 0.96f, 0.9f, 0.8f), 8, 0.045f);
                Sfx.Play("UISwipe", 0.1f, 1.8f);
                // Powder builds up by 0.1 a puff, so it takes ten puffs to reach full.
                Powdered();
                break;
            default:
                fxAt = t + 0.9f;
                SimpleFX.Glitter(spot + 0.02f * forward, 0.02f, 3);
                break;
        }
    }

    /// <summary>The unit direction from her head to the camera, or nothing without one.</summary>
    Vector3 ToCamera => Camera.Main is { } cam ? Unit(cam.Node.Position - avatar!.head!.Position) : Vector3.Zero;

    void FinishMoment()
    {
        SceneObject head = avatar!.head!;
        if (kind == Kind.Lipstick)
        {
            SimpleFX.Hearts(head.PointToWorld(new Vector3(0f, 0.03f, 0.16f)), 4);
            Sfx.Play("Pop", 0.5f, 1.5f);
        }
        else SimpleFX.Glitter(head.PointToWorld(new Vector3(0f, 0.06f, 0.12f)) + 0.12f * ToCamera, 0.1f, 12);

        // She doesn't talk over herself: if she is already speaking, the line is dropped and said
        // stays as it was.
        if (LevelManager.Instance?.sister is not { IsTalking: false } brain) return;
        said = true;
        // With four lines the draw is 0 to 4: 0 gives the tool's own line, 1 to 4 give AdmireLines
        // 0 to 3.
        int pick = Dice.Below(AdmireLines.Length + 1);
        brain.Say(pick == 0 ? OwnLine(kind) : AdmireLines[pick - 1], 1.8f);
    }

    static string OwnLine(Kind k) => k switch
    {
        Kind.Lipstick => "Mwah! Perfect.",
        Kind.Blush => "A little pink. Cute!",
        Kind.Mascara => "Lashes on point.",
        Kind.Powder => "Powder on. Flawless!",
        _ => "My hair looks so good.",
    };

    /// <summary>She turns her head from side to side every half second and sparkles now and then.</summary>
    void Admiring(float a)
    {
        avatar!.MakeupFace(kind == Kind.Lipstick && a < 0.45f ? 1 : 3);
        glowWant = 1f;
        // Half-second beats: a = 0.7 gives 1 and a = 1.2 gives 2. Odd and even beats push her head
        // opposite ways.
        int beat = (int)(2f * a);
        if (beat != admireBeat)
        {
            admireBeat = beat;
            avatar.Hit(beat % 2 == 1 ? new Vector3(2f, -9f, -8f) : new Vector3(-2f, 9f, 8f));
        }
        if (a < admireFx) return;
        // Slightly longer than a beat, so effects at 0, 0.55 and 1.1 seconds fall on beats 0, 1
        // and 2: hearts, glitter, hearts.
        admireFx = a + 0.55f;
        Vector3 at = avatar.head!.PointToWorld(new Vector3(Dice.Between(-0.08f, 0.08f), Dice.Between(0.04f, 0.2f), 0.1f)) + 0.14f * ToCamera;
        if (beat % 2 == 1) SimpleFX.Glitter(at, 0.08f, 8);
        else SimpleFX.Hearts(at, 3);
    }
}
