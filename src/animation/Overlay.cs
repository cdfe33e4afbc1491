namespace Marivel.Animation;

/// <summary>The pictures that components of the kit generate over their own element.</summary>
static class Overlay
{
    /// <summary>Adds an image whose pivot lies on the element's, at the element's size or else at its sprite's.</summary>
    public static Image AddOverlay(this Node element, string name, Image image, bool fillsElement)
    {
        image.Named(name).Node.Pivot = element.Pivot;
        return element.Add(fillsElement ? image.Fill() : image.Pin(element.Pivot));
    }
}
