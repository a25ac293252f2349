/*
 * Distinguishes composite meshes, which stationary merging batches by material, from single
 * shapes.
 */
namespace ClawCrane.Platform;

public enum MeshShape { Box, Sphere, Cylinder, Capsule, Cone, Torus, Plane, Quad, Composite }
