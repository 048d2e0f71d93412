/*
 * Tests the link between an object's Layer and its place in LayerBook. An object in a scene owns a
 * place, and book and property then read and write the same value; a detached or destroyed one has
 * place -1 and keeps the layer by itself.
 */
namespace Halcyo.Engine.Tests;

public sealed class LayerBookTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_template_keeps_its_layer_and_carries_it_into_its_place_once_in_a_scene()
    {
        var template = SceneObject.CreateDetached("template");
        template.Layer = 9;
        Assert.Equal(-1, template.LayerPlace);

        var copy = template.Instantiate();
        var book = LayerBook.Current;
        Assert.Equal(9, book[copy.LayerPlace]);

        // Writes through the book and reads from the object, then the other way round, so a stale
        // copy on either side would show.
        book[copy.LayerPlace] = 12;
        Assert.Equal(12, copy.Layer);
        copy.Layer = 3;
        Assert.Equal(3, book[copy.LayerPlace]);
        Assert.Equal(9, template.Layer);
    }

    [Fact]
    public void A_destroyed_object_keeps_its_last_layer_though_its_place_goes_to_another()
    {
        var gone = new SceneObject("gone") { Layer = 7 };
        int place = gone.LayerPlace;

        gone.DestroyNow();
        var next = new SceneObject("next") { Layer = 4 };
        // The place now belongs to the next object. A write through the old place would change
        // that object's layer from 4 to 20.
        gone.Layer = 20;

        Assert.Equal(place, next.LayerPlace);
        Assert.Equal((-1, 20), (gone.LayerPlace, gone.Layer));
        Assert.Equal(4, next.Layer);
    }

    [Fact]
    public void A_layer_beyond_31_is_refused_by_the_book_and_left_by_the_object()
    {
        var target = new SceneObject("target") { Layer = 6 };

        Assert.Throws<ArgumentOutOfRangeException>(() => LayerBook.Current[target.LayerPlace] = 32);
        // The property ignores a value outside 0 to 31 where the book throws, so the earlier 6
        // remains.
        target.Layer = -1;

        Assert.Equal(6, target.Layer);
    }
}
