using System.Globalization;

namespace Halcyo;

public sealed partial class SkeletonBindHelper
{
    // Model number, then the offset of its head point from the upper lip, in world units.
    private static readonly string[] s_StandHeadOffsets = ["40028,0,0.7,0"];

    /// <summary>
    /// Finds the attach points on the skeleton, and adds the head point and the default point where they are missing.
    /// </summary>
    public void Fill()
    {
        bindNames.Clear();
        binds.Clear();
        bindNames.AddRange(m_BindNames);
        if (SceneObject.Name is "female" or "male")
            bindNames.Add("Bip001 Pelvis");

        for (int i = bindNames.Count - 1; i >= 0; i--)
        {
            if (TransformUtil.Search(Transform, bindNames[i]) is { } found)
                binds.Insert(0, found);
            else
                bindNames.RemoveAt(i);
        }
        AddStandHead();
        AddTransformDefault();
    }

    private void AddStandHead()
    {
        var stand = FindBind("bp_stand_head");
        var lip = FindBind("shangzuichun");
        if (lip is null)
        {
            // Without a lip there is nothing to measure an offset from.
            return;
        }
        if (stand is null)
            stand = AddPoint("bp_stand_head", lip.Position);
        else
            stand.Position = lip.Position;

        string modelNumber = new([.. SceneObject.Name.Where(char.IsAsciiDigit)]);
        foreach (string entry in s_StandHeadOffsets)
        {
            string[] fields = entry.Split(',');
            if (fields.Length == 4 && fields[0] == modelNumber)
                stand.Position = lip.Position + new Vector3(Number(fields[1]), Number(fields[2]), Number(fields[3]));
        }
    }

    private void AddTransformDefault()
    {
        if (FindBind("bp_transform_default") is { } point)
            point.Position = Transform.Position;
        else
            AddPoint("bp_transform_default", Transform.Position);
    }

    /// <summary>A new point under the model root, turned with the world's axes.</summary>
    private Transform AddPoint(string name, Vector3 position)
    {
        var point = new SceneObject(name).Transform;
        point.Position = position;
        point.SetParent(Transform, keepWorldPose: true);
        bindNames.Add(name);
        binds.Add(point);
        return point;
    }

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
