using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>Where a primitive goes inside a model: scale, then rotation, then offset.</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static Placement Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static Placement At(Vector3 position) => new(position, Quaternion.Identity, Vector3.One);

    public static Placement At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Placement WithRotation(Quaternion rotation) => this with { Rotation = rotation };

    /// <summary>Rotation from Euler angles in degrees (roll, then pitch, then yaw).</summary>
    public Placement WithEuler(float x, float y, float z) => this with { Rotation = Rotations.Euler(x, y, z) };

    public Placement WithScale(Vector3 scale) => this with { Scale = scale };

    public Placement WithScale(float scale) => this with { Scale = new Vector3(scale) };

    public Matrix4x4 ToMatrix()
    {
        // A default-constructed placement has a zero quaternion; read it as no rotation.
        Quaternion rotation = Rotation == default ? Quaternion.Identity : Quaternion.Normalize(Rotation);
        return Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(Position);
    }
}
