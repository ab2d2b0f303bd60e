using static Zorvanta.Content.CityLayout;

namespace Zorvanta.Content;

/// <summary>Asphalt, paint, crossings and the raised pavements round every block.</summary>
static class CityRoads
{
    const float DashLength = 3f, DashGap = 3f, LineWidth = 0.25f, PaintTop = 0.045f, AsphaltTop = 0.02f;
    const float CrossingDepth = 4f, StripeWidth = 0.6f;

    static readonly Color Yellow = Palette.Yellow, White = Palette.White;

    public static void Build(SceneObject roads, SceneObject pavements)
    {
        int index = 0;
        foreach (Bounds strip in RoadStrips())
        {
            string name = strip.Size.Z > strip.Size.X ? $"Avenue{index}" : $"Street{index - AvenueX.Length}";
            CityKit.Piece(roads, "Road_" + name, CityKit.Strip(strip, AsphaltTop, 0.04f).ToMesh(name), CityMaterials.Asphalt, Vector3.Zero).Flat();
            index++;
        }
        // Asphalt under each junction out to the rounded kerbs, so no grass shows in the corners.
        // One piece per junction, so that what keeps clear of the roads keeps clear of each crossing and not of the whole town.
        int crossing = 0;
        foreach (Vector3 junction in RoadNetwork.Junctions())
        {
            Shape corner = CityKit.Strip(Bounds.Around(junction, new Vector3(RoadWidth + 2f * CornerRadius, 0f, RoadWidth + 2f * CornerRadius)), AsphaltTop - 0.006f, 0.03f);
            CityKit.Piece(roads, $"Road_Junction{crossing++}", corner.ToMesh("Junction"), CityMaterials.Asphalt, Vector3.Zero).Flat();
        }
        for (int i = 0; i < AvenueX.Length; i++) CityKit.Piece(roads, $"Markings_Avenue{i}", Paint(alongZ: true, AvenueX[i]).ToMesh("AvenuePaint"), CityMaterials.Markings, Vector3.Zero).Flat();
        for (int j = 0; j < StreetZ.Length; j++) CityKit.Piece(roads, $"Markings_Street{j}", Paint(alongZ: false, StreetZ[j]).ToMesh("StreetPaint"), CityMaterials.Markings, Vector3.Zero).Flat();
        BuildPavements(pavements);
    }

    /// <summary>Paint along one road: a dashed yellow middle, white edge lines, and at every junction a zebra crossing and a stop line.</summary>
    static Shape Paint(bool alongZ, float across)
    {
        float[] stops = alongZ ? StreetZ : AvenueX;
        var paint = new Shape();
        const float Half = RoadWidth / 2f;
        for (int k = 0; k + 1 < stops.Length; k++)
        {
            float from = stops[k] + Half, to = stops[k + 1] - Half;
            float open = from + CrossingDepth + 2f, close = to - CrossingDepth - 2f;
            for (float at = open + 1f; at + DashLength < close; at += DashLength + DashGap)
                paint.Add(Line(alongZ, across, at, at + DashLength, 0f, LineWidth, Yellow));
            foreach (float side in (float[])[-1f, 1f])
                paint.Add(Line(alongZ, across, from + 0.5f, to - 0.5f, side * (Half - 0.6f), 0.2f, White));
            // Crossings just outside each junction, and a stop line before them in the lane that arrives.
            paint.Add(Crossing(alongZ, across, from + 0.5f), Crossing(alongZ, across, to - 0.5f - CrossingDepth));
            paint.Add(Line(alongZ, across, from + CrossingDepth + 1f, from + CrossingDepth + 1.5f, -LaneOffset * Sign(alongZ), LaneWidth - 0.6f, White));
            paint.Add(Line(alongZ, across, to - CrossingDepth - 1.5f, to - CrossingDepth - 1f, LaneOffset * Sign(alongZ), LaneWidth - 0.6f, White));
        }
        return paint;
    }

    /// <summary>Which side "right" is for traffic heading the positive way along the road: +x for northbound, -z for eastbound.</summary>
    static float Sign(bool alongZ) => alongZ ? 1f : -1f;

    static Shape Crossing(bool alongZ, float across, float start)
    {
        var zebra = new Shape();
        const float Usable = RoadWidth - 1f;
        int stripes = (int)(Usable / (StripeWidth * 2f));
        for (int i = 0; i < stripes; i++)
        {
            float offset = -Usable / 2f + StripeWidth * (2f * i + 1f);
            zebra.Add(Line(alongZ, across, start, start + CrossingDepth, offset, StripeWidth, White));
        }
        return zebra;
    }

    /// <summary>A painted band from <paramref name="from"/> to <paramref name="to"/> along the road, offset across it.</summary>
    static Shape Line(bool alongZ, float across, float from, float to, float offset, float width, Color color)
    {
        float length = to - from, middle = (from + to) / 2f;
        Shape band = alongZ ? Shape.Floor(width, length).Move(across + offset, PaintTop, middle) : Shape.Floor(length, width).Move(middle, PaintTop, across + offset);
        return band.Paint(color);
    }

    /// <summary>A raised pavement round each block with a paler kerb, and a ring of pavement outside the ring road.</summary>
    static void BuildPavements(SceneObject pavements)
    {
        Color kerb = Color.Grey(1.08f), walk = Color.Grey(0.9f);
        for (int column = 0; column < Columns; column++)
            for (int row = 0; row < Rows; row++)
            {
                Bounds block = Block(column, row);
                Shape shape = Shape.Of(
                    CityKit.Slab(block.Size.X, block.Size.Z, CornerRadius, 0.3f, KerbHeight).Paint(kerb),
                    CityKit.Slab(block.Size.X - 0.7f, block.Size.Z - 0.7f, CornerRadius - 0.35f, 0.1f, KerbHeight + 0.01f).Paint(walk));
                CityKit.Piece(pavements, $"Pavement{column}{row}", shape.ToMesh("Pavement"), CityMaterials.Pavement, block.Center).Flat();
            }
        const float Half = RoadWidth / 2f;
        float west = GridWest - Half, east = GridEast + Half, south = GridSouth - Half, north = GridNorth + Half;
        Bounds[] ring =
        [
            new(new(west - PavementWidth, 0f, south - PavementWidth), new(east + PavementWidth, 0f, south)),
            new(new(west - PavementWidth, 0f, north), new(east + PavementWidth, 0f, north + PavementWidth)),
            new(new(west - PavementWidth, 0f, south), new(west, 0f, north)),
            new(new(east, 0f, south), new(east + PavementWidth, 0f, north)),
        ];
        for (int i = 0; i < ring.Length; i++)
            CityKit.Piece(pavements, $"PavementRing{i}", Shape.Of(CityKit.Strip(ring[i], KerbHeight, 0.3f).Paint(kerb),
                CityKit.Strip(ring[i].Grown(new Vector3(-0.35f, 0f, -0.35f)), KerbHeight + 0.01f, 0.1f).Paint(walk)).ToMesh("PavementRing"),
                CityMaterials.Pavement, Vector3.Zero).Flat();
    }

    /// <summary>Asphalt laid over the pavement where a drive leaves the road.</summary>
    public static void Driveway(SceneObject group, string name, Bounds area, Material? material = null) =>
        CityKit.Piece(group, name, CityKit.Strip(area, KerbHeight + 0.03f, 0.2f).ToMesh(name), material ?? CityMaterials.Asphalt, Vector3.Zero).Flat();
}
