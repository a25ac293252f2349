/*
 * Chooses the matrix Camera.ProjectionMatrix builds; anything but Orthographic gives perspective
 * there.
 */
namespace ClawCrane.Platform;

public enum CameraProjection { Perspective, Orthographic }
