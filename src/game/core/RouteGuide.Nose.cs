namespace Zorvanta.Game;

// Standing nose-on to something: a go would only run into it, so she backs off until there is room to drive on.
public sealed partial class RouteGuide
{
    /// <summary>Something this close in front of her bumper is hit by a go.</summary>
    const float NoseReach = 1.5f;

    /// <summary>Backing off goes on until this much in front of her bumper is clear.</summary>
    const float BackRoom = 3.5f;

    /// <summary>The slice in front of the car that is searched: from above the kerbs to the height of a car's bonnet.</summary>
    const float SliceBottom = 0.45f, SliceTop = 1.45f;

    /// <summary>Slower than this she stands, even with her foot down against what she ran into.</summary>
    const float StandingSpeed = 0.25f;

    static readonly Collider[] inFront = new Collider[16];

    /// <summary>The car stands nose-on to something, or is backing off it and has not yet room to go on.</summary>
    public bool NoseOn { get; private set; }

    /// <summary>Stands or backs with something in front of the bumper: close by when standing, within the room it needs when backing off.</summary>
    bool CheckNoseOn()
    {
        bool backing = NoseOn && car!.gear == Gear.Reverse;
        bool standing = MathF.Abs(car!.Speed) < StandingSpeed && car.gear != Gear.Reverse;
        NoseOn = (backing || standing) && SomethingInFront(backing ? BackRoom : NoseReach);
        return NoseOn;
    }

    /// <summary>A collider other than the car's own in a box as wide as the car, reaching this far past its bumper.</summary>
    bool SomethingInFront(float reach)
    {
        SceneObject node = car!.Node;
        float halfHeight = (SliceTop - SliceBottom) / 2f;
        Vector3 centre = node.PointToWorld(new Vector3(0f, SliceBottom + halfHeight, CarHalfSize.Z + reach / 2f));
        int count = Physics.OverlapBox(centre, new Vector3(CarHalfSize.X, halfHeight, reach / 2f), node.Rotation, inFront);
        for (int k = 0; k < count; k++)
            if (!inFront[k].Node.IsWithin(node)) return true;
        return false;
    }
}
