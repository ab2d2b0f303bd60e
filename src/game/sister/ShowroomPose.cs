namespace Zorvanta.Game;

/// <summary>Stands the sister beside the car for the garage, and seats her again.</summary>
public static class ShowroomPose
{
    /// <summary>Metres between the car's side and the standing girl.</summary>
    public const float SideGap = 0.42f;

    /// <summary>She stands this share of the car's length ahead of its middle, by the front door.</summary>
    const float AlongCar = 0.26f;

    /// <summary>Turned this far from the car's heading, so that she faces out toward the camera rather than the door.</summary>
    const float Turned = 108f;

    /// <summary>Lifts her out of the driver seat onto the floor beside the car: left of it for a negative side, right otherwise.</summary>
    public static void Stand(CarRig? rig, float side = -1f)
    {
        if (rig?.Avatar is not { } sister || rig.Car is not { } car) return;
        if (sister.Parent?.Parent is { } model) sister.AttachTo(model, keepWorldPose: false);
        sister.LocalScale = new Vector3(rig.Girl.height * car.avatarScale);
        sister.LocalPosition = new Vector3((car.size.X * 0.5f + SideGap) * side, 0f, car.size.Z * AlongCar);
        sister.LocalRotation = Quaternion.FromAngles(0f, side >= 0f ? Turned : -Turned, 0f);
        sister.Get<SisterAvatar>()?.Showroom(true, side);
    }

    /// <summary>Turns her garage pose off again.</summary>
    public static void Sit(CarRig? rig)
    {
        if (rig?.Avatar?.Get<SisterAvatar>() is { } avatar) avatar.Showroom(false, -1f);
    }
}
