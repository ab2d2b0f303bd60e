namespace Zorvanta.Game;

public sealed partial class CockpitCamera
{
    /// <summary>Mouse movement comes in pixels; a unit of look is ten of them, so a slow sweep turns the head a few degrees.</summary>
    const float PixelsPerMouseUnit = 10f;

    /// <summary>Drags up and down are slower than sideways, so that a sweep across the road does not tip the view.</summary>
    const float TouchPitchShare = -0.7f;

    const float RecenterRate = 1.5f;

    int lookFinger = -1;
    Vector2 lastTouch;
    float lastLookTime = -99f;

    protected override void OnFrame()
    {
        if (!GameHUD.Typing && Controls.Pressed(Key.C)) chase = !chase;

        bool looked;
        if (Controls.Held(Key.MouseRight))
        {
            Vector2 moved = Controls.MouseMovement / PixelsPerMouseUnit;
            yaw += moved.X * lookSensitivity;
            pitch -= moved.Y * lookSensitivity;
            lastLookTime = Clock.RealTime;
            looked = true;
        }
        else
        {
            looked = TouchLook();
        }

        if (!looked && Clock.RealTime - lastLookTime > recenterDelay)
        {
            float back = Damping(RecenterRate, Clock.RealDelta);
            yaw -= yaw * back;
            pitch -= pitch * back;
        }
        yaw = Clamp(yaw, -MaxYaw, MaxYaw);
        pitch = Clamp(pitch, MinPitch, MaxPitch);
    }

    /// <summary>One finger at a time looks: the first that lands off the interface, until it lifts.</summary>
    bool TouchLook()
    {
        IReadOnlyList<Finger> fingers = Controls.Fingers;
        for (int i = 0; i < fingers.Count; i++)
        {
            Finger finger = fingers[i];
            if (finger.JustLanded && lookFinger < 0 && !OverInterface(finger.Id, finger.Position))
            {
                (lookFinger, lastTouch) = (finger.Id, finger.Position);
                continue;
            }
            if (finger.Id != lookFinger) continue;
            if (finger.Lifted)
            {
                lookFinger = -1;
                return false;
            }
            float perPixel = touchDegreesPerScreen / MathF.Max(App.ScreenSize.X, 1f);
            yaw += (finger.Position.X - lastTouch.X) * perPixel;
            pitch += (finger.Position.Y - lastTouch.Y) * perPixel * TouchPitchShare;
            lastTouch = finger.Position;
            lastLookTime = Clock.RealTime;
            return true;
        }
        if (lookFinger < 0) return false;
        if (fingers.Count > 0) return true;
        lookFinger = -1;
        return false;
    }
}
