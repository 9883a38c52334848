using System.Numerics;

namespace Desktop.Rendering;

/// <summary>What the surface shader takes once per frame: the light, the ambient, the camera and the fog.</summary>
internal readonly record struct SurfaceFrame(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 CameraPosition, bool Fog, Vector3 FogColor, float FogStart, float FogEnd);
