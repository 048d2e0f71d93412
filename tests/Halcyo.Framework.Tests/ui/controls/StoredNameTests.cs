/*
 * A template that uses old field spellings is loaded through the normal content path, and the
 * values are read back from the renamed fields. Public members are read directly and private ones
 * by reflection, which walks up the base types. A field that lost its old name would keep its
 * default and fail the comparison.
 */
using System.Reflection;

namespace Halcyo.Framework.Tests;

/// <summary>Fields renamed to the house style still take what scene files stored under their old names.</summary>
public sealed class StoredNameTests
{
    [Fact]
    public void A_field_takes_the_value_stored_under_its_old_spelling()
    {
        // The file is stored under builtin with an extension and is requested by its bare name.
        // Button and toggle carry different numbers, so a value that reached the wrong one would
        // be noticed.
        using var content = new TestContent().Add("builtin/old-names.template", """
            {
              "children": [
                { "name": "Button", "components": [
                  { "$type": "UIButton", "m_scaleAnimation": false, "m_clickScale": 1.5, "m_scaleAnimationTime": 0.3 }] },
                { "name": "Toggle", "components": [
                  { "$type": "UIToggle", "m_scaleAnimation": true, "m_clickScale": 1.25, "m_scaleAnimationTime": 0.2 }] },
                { "name": "Box", "components": [{ "$type": "NativeEditBox", "characterLimit": 12 }] },
                { "name": "Shadow", "components": [
                  { "$type": "ShadowHelper", "UseCameraNearShadowData": true, "ShadowmapResolution": 512 }] },
                { "name": "Role", "components": [{ "$type": "RoleAnimation", "_roleType": "Teammate" }] }
              ]
            }
            """);
        // The content has to be handed to the host when it is made, since the lookup below goes
        // through it.
        using var host = new TestHost(content);
        var loaded = BuiltIn.Require<SceneObject>("old-names").Instantiate();

        Assert.Equal((false, 1.5f, 0.3f), Scaling(loaded.GetComponentInChildren<UIButton>()!));
        Assert.Equal((true, 1.25f, 0.2f), Scaling(loaded.GetComponentInChildren<UIToggle>()!));
        Assert.Equal(12, loaded.GetComponentInChildren<NativeEditBox>()!.CharacterLimit);
        var shadow = loaded.GetComponentInChildren<ShadowHelper>()!;
        Assert.Equal((true, 512), (Read<bool>(shadow, "m_UseCameraNearShadowData"), Read<int>(shadow, "m_ShadowmapResolution")));
        Assert.Equal(RoleType.Teammate, loaded.GetComponentInChildren<RoleAnimation>()!.GetCurRoleType());
    }

    private static (bool, float, float) Scaling(Component control) =>
        (Read<bool>(control, "m_ScaleAnimation"), Read<float>(control, "m_ClickScale"),
            Read<float>(control, "m_ScaleAnimationTime"));

    /// <summary>
    /// Private fields of a base class are invisible from the derived type, so each level is asked
    /// in turn. A name found nowhere throws instead of yielding a default.
    /// </summary>
    private static T Read<T>(object owner, string field)
    {
        for (var type = owner.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic) is { } found)
                return (T)found.GetValue(owner)!;
        }
        throw new MissingFieldException(owner.GetType().Name, field);
    }
}
