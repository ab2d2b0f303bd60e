namespace Zorvanta.Game;

// Her life between the hands and the face: the torso leans, breathes, jolts and shakes; the head looks at her brother,
// into the turn or where a job needs her eyes; her calves kick in panic, and the seat belt follows her torso.
public sealed partial class SisterAvatar
{
    /// <summary>Being shaken rocks her this many times a second.</summary>
    public const float ShakeHz = 2.5f;

    /// <summary>How far her head turns and tips from straight ahead, in degrees.</summary>
    const float MaxLookYaw = 82f, MaxLookPitch = 42f;

    /// <summary>
    /// She bows her head only part of the way to what her hands work on, below her in the cabin, and lowers her eyes for
    /// the rest: her big head bent right down showed the player her crown instead of her face.
    /// </summary>
    const float LookHeightShare = 0.55f;

    /// <summary>The level of looking back over her shoulder while reversing, and the weight of a gaze request.</summary>
    public float reverseLook, lookWeight;

    /// <summary>A jolt of the torso and head in angles, and its rate: a damped spring.</summary>
    public Vector3 kick, kickVel;

    float grabPhase;
    bool hasLook;
    Vector3 lookPoint;

    /// <summary>Turns her eyes to a point for the next frame; callers renew it every frame they want it.</summary>
    public void LookAt(Vector3 point) => (lookPoint, hasLook) = (point, true);

    static Quaternion Euler(float x, float y, float z) => Quaternion.FromAngles(x, y, z);

    /// <summary>The rotation itself when it turns no further than the limits; otherwise its clamped yaw and pitch, without roll.</summary>
    public static Quaternion ClampLook(Quaternion q, float maxYaw, float maxPitch)
    {
        Vector3 f = q * Vector3.UnitZ;
        float yaw = Degrees(MathF.Atan2(f.X, f.Z)), pitch = -Degrees(MathF.Asin(Clamp(f.Y, -1f, 1f)));
        if (MathF.Abs(yaw) <= maxYaw && MathF.Abs(pitch) <= maxPitch) return q;
        return Euler(Clamp(pitch, -maxPitch, maxPitch), Clamp(yaw, -maxYaw, maxYaw), 0f);
    }

    void Torso(float t, float dt, bool speaking)
    {
        panic = Approach(panic, panicking ? 1f : 0f, (panicking ? 5f : 2f) * dt);
        kickVel += (-160f * kick - 11f * kickVel) * dt;
        kick += kickVel * dt;
        bool held = t < grabUntil;
        grab = Approach(grab, held ? grabStrength : 0f, (held ? 7f : 2.5f) * dt);
        bool pulled = t < pullUntil && pullTo is { Exists: true };
        pull = Approach(pull, pulled ? 1f : 0f, (pulled ? 9f : 3f) * dt);
        grabPhase += dt * Tau * ShakeHz;

        float w = car?.Wheel ?? 0f, pullYaw = 0f;
        if (pull > 0.001f && pullTo is { Exists: true } puller)
        {
            Vector3 d = Node.DirectionToLocal(puller.Position - spine!.Position);
            pullYaw = pull * Clamp(Degrees(MathF.Atan2(d.X, MathF.Max(d.Z, 0.05f))), -70f, 70f) * 0.32f;
        }
        Quaternion target = spineRest * Euler(0f, 0f, -6f * w)
            * Euler(0.25f * kick.X - 10f * flinch, 0.2f * kick.Y + pullYaw + 16f * reverseLook, 12f * smacked + 0.3f * kick.Z)
            * Euler(0.7f * MathF.Sin(1.7f * t), 0f, 0f)
            * Euler(panic * (7f * MathF.Sin(13f * t) - 6f), 9f * panic * MathF.Sin(9f * t), 8f * panic * MathF.Sin(17f * t));
        spineBase = Mix(spineBase, target, Damping(12f, dt));

        float a = MathF.Sin(grabPhase), b = MathF.Sin(2f * grabPhase + 0.6f), z = grab * (grabHead ? 0.3f : 1f);
        spine!.LocalRotation = spineBase * Euler(9f * b * z, 6f * a * z, 21f * a * z);
        spine.LocalPosition = spinePosRest + z * new Vector3(0.045f * a, 0.012f * MathF.Abs(b), 0.02f * b);
        ApplySpine();
    }

    /// <summary>The way from her head to a point, in the frame the head follows, with its height scaled down by the share.</summary>
    Vector3 Toward(Quaternion frame, Vector3 point, float heightShare)
    {
        Vector3 d = frame.Inverted * (point - head!.Position);
        return d with { Y = d.Y * heightShare };
    }

    void HeadAndNeck(float t, float dt, bool speaking)
    {
        if (head == null || rig == null) return;
        bool talking = sister?.IsTalking ?? false;
        float w = car?.Wheel ?? 0f;
        Quaternion frame = Node.Rotation * Mix(Quaternion.Identity, spine!.LocalRotation, 0.4f);

        Quaternion look;
        if ((talking || speaking || smacked > 0.2f) && lookAtWhileTalking is { Exists: true } brother && panic < 0.5f)
            look = Mix(Quaternion.Identity, Quaternion.Facing(Toward(frame, brother.Position, 0.3f).Unit, Vector3.UnitY), 0.7f);
        else
            look = Euler(2f * MathF.Sin(0.6f * t), 4f * MathF.Sin(0.7f * t) + 14f * w, 0f);

        if (pull > 0.001f && pullTo is { Exists: true } puller && Toward(frame, puller.Position, 0.45f) is var toPuller && toPuller.LengthSquared() > 0.0001f)
            look = Mix(look, Quaternion.Facing(toPuller.Unit, Vector3.UnitY) * Euler(-7f, 0f, 9f), pull);
        if (flinch > 0f) look *= Euler(-14f * flinch, 10f * flinch * MathF.Sin(40f * t), 0f);

        lookWeight = Approach(lookWeight, hasLook && pull < 0.01f && panic < 0.5f ? 1f : 0f, 5f * dt);
        if (lookWeight > 0.001f && Toward(frame, lookPoint, LookHeightShare) is var toPoint && toPoint.LengthSquared() > 0.0001f)
            look = Mix(look, Quaternion.Facing(toPoint.Unit, Vector3.UnitY), lookWeight);
        look = ClampLook(look, MaxLookYaw, MaxLookPitch);

        Quaternion panicShake = Euler(panic * (6f * MathF.Sin(11f * t) - 18f), 32f * panic * MathF.Sin(21f * t), 10f * panic * MathF.Sin(7f * t));
        headBase = Mix(headBase, look * panicShake, Damping(14f, dt));

        float phi = grabPhase, a = MathF.Sin(phi), c = MathF.Sin(phi - 1.1f);
        Quaternion shaken = grabHead
            ? Euler(10f * grab * MathF.Sin(2f * phi + 0.3f), 20f * grab * a, 26f * grab * a)
            : Euler(14f * grab * MathF.Sin(2f * phi - 0.4f), 14f * grab * c, 30f * grab * c);
        Quaternion final = frame * headBase * shaken * Euler(kick.X, kick.Y, kick.Z);

        if (rig.neck is { } neck)
        {
            neck.LocalRotation = neckLocal;
            neck.Rotation = Mix(neck.Rotation, final * rig.neckCorrection.Inverted, 0.35f);
        }
        if (rig.head is { } bone) bone.Rotation = final * rig.faceCorrection.Inverted;
    }

    void Legs(float t)
    {
        if (rig == null) return;
        float sign = rig.kneeSign;
        if (rig.calfL is { } left) left.LocalRotation = calfLRest * Euler(0f, 0f, sign * panic * (50f * MathF.Abs(MathF.Sin(16f * t)) - 8f));
        if (rig.calfR is { } right) right.LocalRotation = calfRRest * Euler(0f, 0f, sign * panic * (50f * MathF.Abs(MathF.Sin(16f * t + Pi / 2f)) - 8f));
    }

    /// <summary>The belt turns with most of her torso's motion about its rest point, and shifts with it.</summary>
    void BeltFollows()
    {
        if (seatbelt == null || spine == null) return;
        Quaternion q = Mix(Quaternion.Identity, spine.LocalRotation * spineRest.Inverted, 0.85f);
        seatbelt.LocalRotation = q;
        seatbelt.LocalPosition = spinePosRest - q * spinePosRest + (spine.LocalPosition - spinePosRest);
    }

    /// <summary>A glance at the mirror after a lane change, or back over her right shoulder while reversing.</summary>
    void NextGaze(float t)
    {
        if (car == null || hasLook) return;
        if (t < glanceUntil) LookAt(MirrorPoint(glanceSide));
        else if (reverseLook > 0.01f && head != null)
            LookAt(head.Position - car.Node.Forward * 3f + car.Node.Right * 2.6f);
    }
}
