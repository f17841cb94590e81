namespace Orlan;

/// <summary>A 4 × 4 transform of a tile-grid cell; the grid draws translation and scale, the editor only resets it to identity.</summary>
public readonly record struct Matrix4x4(
    float m00, float m01, float m02, float m03,
    float m10, float m11, float m12, float m13,
    float m20, float m21, float m22, float m23,
    float m30, float m31, float m32, float m33)
{
    public static Matrix4x4 identity { get; } = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);

    public static Matrix4x4 TranslateScale(Vector3 t, Vector3 s) => new(s.x, 0, 0, t.x, 0, s.y, 0, t.y, 0, 0, s.z, t.z, 0, 0, 0, 1);

    public bool isIdentity => this == identity;

    public Vector3 translation => new(m03, m13, m23);

    public Vector3 scale => new(m00, m11, m22);
}
