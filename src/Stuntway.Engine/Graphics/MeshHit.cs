using System.Numerics;

namespace Stuntway.Engine.Graphics;

/// <summary>Where a ray met a mesh, in the mesh's own space: distance, point, face normal, interpolated texture coordinate.</summary>
public readonly record struct MeshHit(float Distance, Vector3 Point, Vector3 Normal, Vector2 Uv, int Triangle, Vector3 Barycentric);
