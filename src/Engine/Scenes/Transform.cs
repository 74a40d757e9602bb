using System.Numerics;

namespace Yumbolo.Engine.Scenes;

/// <summary>Placement of one scene object relative to its parent. World values are derived on read.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Local rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => _localRotation = FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            var p = Parent;
            while (p != null)
            {
                m *= p.LocalMatrix;
                p = p.Parent;
            }
            return m;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = Parent;
            return p == null ? _localPosition : Vector3.Transform(_localPosition, p.WorldMatrix);
        }
        set
        {
            var p = Parent;
            if (p == null) { _localPosition = value; return; }
            Matrix4x4.Invert(p.WorldMatrix, out var inverse);
            _localPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var r = _localRotation;
            var p = Parent;
            while (p != null)
            {
                r = p._localRotation * r;
                p = p.Parent;
            }
            return r;
        }
        set
        {
            var p = Parent;
            _localRotation = p == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value);
        }
    }

    /// <summary>The product of the scales up the hierarchy (ignores shear from rotated parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            var p = Parent;
            while (p != null)
            {
                s *= p._localScale;
                p = p.Parent;
            }
            return s;
        }
    }

    /// <summary>The object's forward axis (local +z) in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>A local direction turned into the world; scale plays no part.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Turns the object so that its forward axis points at <paramref name="worldTarget"/> and its up axis
    /// leans toward <paramref name="worldUp"/>. A target on the object itself changes nothing; an up
    /// parallel to the view keeps the current up as the reference instead.
    /// </summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var forward = worldTarget - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(worldUp, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        // Rows are the images of the local x, y and z axes (System.Numerics multiplies row vectors).
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>Moves by <paramref name="delta"/> along the object's own axes or the world's.</summary>
    public void Translate(Vector3 delta, CoordinateSpace space = CoordinateSpace.Self) =>
        Position += space == CoordinateSpace.Self ? TransformDirection(delta) : delta;

    /// <summary>
    /// Turns by Euler angles in degrees (z, then x, then y) about the object's own axes or the world's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees, CoordinateSpace space = CoordinateSpace.Self)
    {
        var turn = FromEuler(eulerDegrees);
        if (space == CoordinateSpace.Self) LocalRotation = _localRotation * turn;
        else Rotation = turn * Rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>World placement of this transform, captured so it can be restored under a new parent.</summary>
    internal (Vector3 position, Quaternion rotation, Vector3 scale) CaptureWorld() => (Position, Rotation, LossyScale);

    internal void RestoreWorld((Vector3 position, Quaternion rotation, Vector3 scale) world)
    {
        Position = world.position;
        Rotation = world.rotation;
        var p = Parent;
        if (p == null) { _localScale = world.scale; return; }
        var ps = p.LossyScale;
        _localScale = new Vector3(Div(world.scale.X, ps.X), Div(world.scale.Y, ps.Y), Div(world.scale.Z, ps.Z));
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    private static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * toDeg), Wrap(yaw * toDeg), Wrap(roll * toDeg));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
