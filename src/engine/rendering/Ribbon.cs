namespace Zorvanta.Engine;

/// <summary>Builds a flat strip through a row of points, turned about its own length to face the eye: ropes, streaks and trails.</summary>
static class Ribbon
{
    /// <summary>Appends the strip to the mesh. <paramref name="along"/> runs 0..1 from the first point to the last and sets width and colour.</summary>
    public static void Build(Mesh mesh, ReadOnlySpan<Vector3> points, Vector3 eye, Func<float, float> widthAt, Func<float, Color> colorAt)
    {
        if (points.Length < 2) return;
        float total = 0f;
        for (int i = 1; i < points.Length; i++) total += Vector3.Distance(points[i - 1], points[i]);
        if (total <= 0f) return;

        int first = mesh.Vertices.Count, pairs = 0;
        float walked = 0f;
        Vector3 lastSide = Vector3.UnitY;
        for (int i = 0; i < points.Length; i++)
        {
            float step = i > 0 ? Vector3.Distance(points[i - 1], points[i]) : 1f;
            // A point on top of the one before would only add a sliver of nothing.
            if (step < 1e-5f) continue;
            if (i > 0) walked += step;
            float along = walked / total;
            Vector3 tangent = Tangent(points, i);
            Vector3 toEye = (eye - points[i]).Unit;
            Vector3 side = Vector3.Cross(tangent, toEye).Unit;
            // Seen end on, the strip keeps the last good side rather than collapsing to a line.
            if (side == Vector3.Zero) side = lastSide;
            lastSide = side;
            side *= widthAt(along) * 0.5f;
            Rgba color = colorAt(along);
            mesh.Vertices.Add(new Vertex(points[i] - side, toEye, new Vector2(along, 0f), color));
            mesh.Vertices.Add(new Vertex(points[i] + side, toEye, new Vector2(along, 1f), color));
            pairs++;
        }
        for (int i = 0; i + 1 < pairs; i++)
        {
            int left = first + i * 2, right = left + 1, nextLeft = left + 2, nextRight = left + 3;
            mesh.AddTriangle(left, right, nextRight);
            mesh.AddTriangle(left, nextRight, nextLeft);
        }
    }

    /// <summary>The way the strip runs at a point, looking past neighbours that sit on top of it.</summary>
    static Vector3 Tangent(ReadOnlySpan<Vector3> points, int i)
    {
        Vector3 tangent = (points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)]).Unit;
        for (int j = i + 1; tangent == Vector3.Zero && j < points.Length; j++) tangent = (points[j] - points[i]).Unit;
        for (int j = i - 1; tangent == Vector3.Zero && j >= 0; j--) tangent = (points[i] - points[j]).Unit;
        return tangent;
    }
}
