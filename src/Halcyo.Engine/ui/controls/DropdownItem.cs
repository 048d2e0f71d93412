namespace Halcyo.Engine.UI;

/// <summary>Marks a dropdown's item, so that every copy of it knows its own label and image.</summary>
internal sealed class DropdownItem : Component, IHandlesCancel
{
    public Dropdown? Owner;
    public Label? Label;
    public Image? Image;

    public void OnCancel(UIEvent data) => Owner?.Hide();
}
