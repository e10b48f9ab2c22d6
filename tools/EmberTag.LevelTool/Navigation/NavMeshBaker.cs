using System.Numerics;
using EmberTag.Platform.Navigation;
using NetTopologySuite.Algorithm;
using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Operation.Overlay;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Precision;
using NetTopologySuite.Triangulate;
using NetTopologySuite.Triangulate.Polygon;

namespace EmberTag.LevelTool.Navigation;

/// <summary>
/// Turns floors and obstacle footprints into a <see cref="NavMesh"/> for agents of one radius:
/// the floors are joined and shrunk by the radius, each obstacle is grown by it, the grown obstacles
/// are cut out, and what is left is split into triangles. The mesh therefore holds the positions an
/// agent's centre may take.
/// <para>The game never bakes: it reads the meshes this writes into <c>content/navmeshes</c>, so the
/// geometry library stays with the tool. Tests that load levels of their own bake through it.</para>
/// </summary>
public static class NavMeshBaker
{
    // Millimetre coordinates: the cut-out shapes share exact vertices, and the triangulation never
    // meets slivers thinner than that.
    private static readonly PrecisionModel Grid = new(1000);
    private static readonly GeometryFactory Factory = new(Grid);
    private const double SiteSpacing = 2;

    /// <summary>Bakes a mesh; obstacles are the convex hulls of their points, given as (x, z).</summary>
    /// <param name="floors">The walkable floors.</param>
    /// <param name="obstacles">Footprints of the obstacles standing on the floors.</param>
    /// <param name="agentRadius">How far an agent's centre keeps from floor edges and obstacles.</param>
    public static NavMesh Bake(IReadOnlyList<WalkableArea> floors, IReadOnlyList<Vector2[]> obstacles, float agentRadius)
    {
        var floorShapes = new List<Geometry>(floors.Count);
        var floorHeights = new List<float>(floors.Count);
        foreach (var floor in floors)
        {
            if (Hull(floor.Outline) is Polygon shape)
            {
                floorShapes.Add(shape);
                floorHeights.Add(floor.Height);
            }
        }
        if (floorShapes.Count == 0)
            return new NavMesh([], []);

        var corners = new BufferParameters { JoinStyle = JoinStyle.Mitre, MitreLimit = 10 };
        var walkable = OverlayNGRobust.Union(floorShapes, Factory);
        if (agentRadius > 0)
            walkable = walkable.Buffer(-agentRadius, corners);

        var blockers = new List<Geometry>(obstacles.Count);
        foreach (var obstacle in obstacles)
        {
            var shape = Hull(obstacle);
            if (shape is null)
                continue;
            blockers.Add(agentRadius > 0 ? shape.Buffer(agentRadius, corners) : shape);
        }
        walkable = blockers.Count > 0
            ? OverlayNG.Overlay(walkable, OverlayNGRobust.Union(blockers, Factory), SpatialFunction.Difference, Grid)
            : GeometryPrecisionReducer.Reduce(walkable, Grid);

        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var welded = new Dictionary<(long, long), int>();
        foreach (var geometry in PolygonExtracter.GetPolygons(walkable))
        {
            if (geometry is not Polygon polygon || polygon.Area < 1e-4)
                continue;
            foreach (var triangle in Triangulate(polygon))
            {
                var ring = triangle.ExteriorRing.Coordinates;
                for (var k = 0; k < 3; k++)
                    indices.Add(Weld(ring[k], floorShapes, floorHeights, vertices, welded));
            }
        }
        return new NavMesh(vertices, indices);
    }

    /// <summary>
    /// Conforming Delaunay triangles over the polygon's outline plus a grid of points inside it, so that
    /// open floor is cut into triangles of about one grid cell: the path search measures its way through
    /// triangle edges, and evenly sized triangles keep that measure honest. The plain constrained
    /// triangulation of the outline stands in if the conforming one fails.
    /// </summary>
    private static IEnumerable<Polygon> Triangulate(Polygon polygon)
    {
        try
        {
            var refined = ConformingTriangles(polygon);
            if (CoversArea(refined, polygon))
                return refined;
        }
        catch (Exception e) when (e is ConstraintEnforcementException or ArgumentException or InvalidOperationException or TopologyException)
        {
            // Fall through to the constrained triangulation below.
        }
        return Triangles(ConstrainedDelaunayTriangulator.Triangulate(polygon));
    }

    private static List<Polygon> ConformingTriangles(Polygon polygon)
    {
        var sites = new List<Coordinate>(polygon.Coordinates);
        var inside = new NetTopologySuite.Algorithm.Locate.IndexedPointInAreaLocator(polygon);
        var outline = new NetTopologySuite.Operation.Distance.IndexedFacetDistance(polygon.Boundary);
        var box = polygon.EnvelopeInternal;
        for (var x = Math.Ceiling(box.MinX / SiteSpacing) * SiteSpacing; x < box.MaxX; x += SiteSpacing)
        {
            for (var y = Math.Ceiling(box.MinY / SiteSpacing) * SiteSpacing; y < box.MaxY; y += SiteSpacing)
            {
                var site = new Coordinate(x, y);
                // Points hugging the outline would only force splits of it into slivers.
                if (inside.Locate(site) == Location.Interior && outline.Distance(Factory.CreatePoint(site)) > 0.4 * SiteSpacing)
                    sites.Add(site);
            }
        }
        var builder = new ConformingDelaunayTriangulationBuilder { Constraints = polygon, Tolerance = 1e-3 };
        builder.SetSites(Factory.CreateMultiPointFromCoords([.. sites]));
        var kept = new List<Polygon>();
        foreach (var triangle in Triangles(builder.GetTriangles(Factory)))
        {
            var c = triangle.ExteriorRing.Coordinates;
            var centre = new Coordinate((c[0].X + c[1].X + c[2].X) / 3, (c[0].Y + c[1].Y + c[2].Y) / 3);
            if (inside.Locate(centre) == Location.Interior)
                kept.Add(triangle);
        }
        return kept;
    }

    private static List<Polygon> Triangles(Geometry collection)
    {
        var list = new List<Polygon>(collection.NumGeometries);
        for (var i = 0; i < collection.NumGeometries; i++)
        {
            if (collection.GetGeometryN(i) is Polygon { ExteriorRing.NumPoints: 4 } triangle)
                list.Add(triangle);
        }
        return list;
    }

    private static bool CoversArea(List<Polygon> triangles, Polygon polygon)
    {
        var sum = 0.0;
        foreach (var t in triangles)
            sum += t.Area;
        return Math.Abs(sum - polygon.Area) <= 1e-3 * polygon.Area + 1e-6;
    }

    private static int Weld(Coordinate c, List<Geometry> shapes, List<float> heights,
        List<Vector3> vertices, Dictionary<(long, long), int> welded)
    {
        var key = ((long)Math.Round(c.X * 1000), (long)Math.Round(c.Y * 1000));
        if (welded.TryGetValue(key, out var index))
            return index;
        index = vertices.Count;
        welded.Add(key, index);
        vertices.Add(new Vector3((float)c.X, HeightAt(c, shapes, heights), (float)c.Y));
        return index;
    }

    /// <summary>The highest floor under a vertex; where floors overlap, agents walk on the top one.</summary>
    private static float HeightAt(Coordinate c, List<Geometry> shapes, List<float> heights)
    {
        var point = Factory.CreatePoint(c);
        float? best = null;
        var nearest = 0;
        var nearestDistance = double.MaxValue;
        for (var i = 0; i < shapes.Count; i++)
        {
            var distance = shapes[i].Distance(point);
            if (distance <= 1e-3 && (best is null || heights[i] > best))
                best = heights[i];
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
        }
        return best ?? heights[nearest];
    }

    private static Geometry? Hull(Vector2[] points)
    {
        if (points.Length < 3)
            return null;
        var coordinates = new Coordinate[points.Length];
        for (var i = 0; i < points.Length; i++)
            coordinates[i] = new Coordinate(points[i].X, points[i].Y);
        var hull = new ConvexHull(coordinates, Factory).GetConvexHull();
        return hull is Polygon { Area: > 1e-6 } ? hull : null;
    }
}
