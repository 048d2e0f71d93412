/*
 * Turns the property name of a clip's track into a pair of delegates that read and write it on a
 * component as a Vector4, the form in which poses are blended. Find answers the transform and
 * active-state names from fixed instances and takes others as "Type.Member", which FindMember
 * looks for among the object's components. Compile builds the accessors for such a member, and
 * s_Members keeps them for the next lookup.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Halcyo.Engine;

/// <summary>Reads and writes one kind of property as four numbers, without boxing.</summary>
internal sealed record AnimatedProperty(Func<Component, Vector4> Get, Action<Component, Vector4> Set)
{
    /// <summary>
    /// Rig recognises a rotation slot by reference to this instance, so both kinds of rotation
    /// track must resolve to it; with another, Pose would sum quaternions without choosing the
    /// nearer sign.
    /// </summary>
    public static readonly AnimatedProperty Rotation = new(
        static target => ((Transform)target).LocalRotation.AsVector4(),
        static (target, value) => ((Transform)target).LocalRotation = value.AsQuaternion());

    private static readonly AnimatedProperty s_Position = new(
        static target => ((Transform)target).LocalPosition.AsVector4(),
        static (target, value) => ((Transform)target).LocalPosition = value.AsVector3());

    private static readonly AnimatedProperty s_Scale = new(
        static target => ((Transform)target).LocalScale.AsVector4(),
        static (target, value) => ((Transform)target).LocalScale = value.AsVector3());

    /// <summary>
    /// Blending yields fractions: a clip holding 1 at weight 0.6 over a resting 0 gives 0.6, which
    /// counts as active, while exactly 0.5 does not.
    /// </summary>
    private static readonly AnimatedProperty s_Active = new(
        static target => new(target.SceneObject.ActiveSelf ? 1f : 0f),
        static (target, value) => target.SceneObject.SetActive(value.X > 0.5f));

    /// <summary>
    /// The member types that can be animated; for one missing here, such as int, Compile returns
    /// null.
    /// </summary>
    private static readonly Dictionary<Type, (LambdaExpression Pack, LambdaExpression Unpack)> s_Conversions = new()
    {
        [typeof(float)] = Conversion<float>(value => new Vector4(value), parts => parts.X),
        [typeof(bool)] = Conversion<bool>(value => new Vector4(value ? 1f : 0f), parts => parts.X > 0.5f),
        [typeof(Vector2)] = Conversion<Vector2>(value => value.AsVector4(), parts => parts.AsVector2()),
        [typeof(Vector3)] = Conversion<Vector3>(value => value.AsVector4(), parts => parts.AsVector3()),
        [typeof(Vector4)] = Conversion<Vector4>(value => value, parts => parts),
        [typeof(Color)] = Conversion<Color>(
            value => new Vector4(value.R, value.G, value.B, value.A), parts => new Color(parts.X, parts.Y, parts.Z, parts.W)),
    };

    /// <summary>
    /// Nulls are kept too, so a failed lookup is not repeated. Rig compares properties by
    /// reference, and the kept instance lets clips that animate the same member share a slot.
    /// </summary>
    private static readonly Dictionary<(Type, string), AnimatedProperty?> s_Members = [];

    /// <summary>What a track's property means on one object; null when the object has no such thing.</summary>
    public static (Component Target, AnimatedProperty Property)? Find(Transform place, string property) => property switch
    {
        ClipTrack.Position => (place, s_Position),
        ClipTrack.Rotation or ClipTrack.Angles => (place, Rotation),
        ClipTrack.Scale => (place, s_Scale),
        ClipTrack.Active => (place, s_Active),
        _ => property.Split('.') is [var type, var member] ? FindMember(place, type, member) : null,
    };

    private static (Component, AnimatedProperty)? FindMember(Transform place, string typeName, string member)
    {
        // The first matching component with a usable member wins; one without it is passed over.
        foreach (var component in place.GetComponents<Component>().Where(component => IsKindOf(component.GetType(), typeName)))
        {
            var key = (component.GetType(), member);
            if (!s_Members.TryGetValue(key, out var property))
                s_Members[key] = property = Compile(component.GetType(), member);
            if (property is not null)
                return (component, property);
        }
        return null;
    }

    /// <summary>
    /// Compares simple names, without namespaces, up the chain of base types, so a track may name a
    /// base class of the component.
    /// </summary>
    private static bool IsKindOf(Type? type, string name) =>
        type is not null && (type.Name == name || IsKindOf(type.BaseType, name));

    private static AnimatedProperty? Compile(Type type, string name)
    {
        // Case is ignored in the member's name; readonly fields and properties without a public
        // setter do not qualify.
        var member = type.GetMember(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase)
            .FirstOrDefault(
                found => found is FieldInfo { IsInitOnly: false } or PropertyInfo { CanRead: true, SetMethod.IsPublic: true });
        if (member is null)
            return null;
        var (target, parts) = (Expression.Parameter(typeof(Component)), Expression.Parameter(typeof(Vector4)));
        var access = Expression.MakeMemberAccess(Expression.Convert(target, type), member);
        if (!s_Conversions.TryGetValue(access.Type, out var conversion))
            return null;
        var assignment = Expression.Assign(access, Expression.Invoke(conversion.Unpack, parts));
        return new(
            Expression.Lambda<Func<Component, Vector4>>(Expression.Invoke(conversion.Pack, access), target).Compile(),
            Expression.Lambda<Action<Component, Vector4>>(assignment, target, parts).Compile());
    }

    /// <summary>
    /// The parameter types turn the lambdas passed in into expression trees, which Compile can
    /// build into its own.
    /// </summary>
    private static (LambdaExpression, LambdaExpression) Conversion<T>(
        Expression<Func<T, Vector4>> pack, Expression<Func<Vector4, T>> unpack) => (pack, unpack);
}
