namespace Marivel.Foundation;

/// <summary>How many canvas units a screen that is longer than the design gets, so that all of the design shows.</summary>
static class ReferenceResolution
{
    const float DesignedShortSide = 1080;
    const float DesignedLongSide = 1920;

    /// <summary>Up to this short side a large screen is drawn pixel for unit.</summary>
    const float RoomyShortSide = 1200;

    /// <summary>Up to this one it gets the roomy side.</summary>
    const float WidestRoomyScreen = 1500;

    /// <summary>Both are upright. Null for a screen that is no longer than 16:9.</summary>
    public static Vector2? ForLongScreen(Vector2 screen)
    {
        if (screen.X * DesignedLongSide / screen.Y >= DesignedShortSide)
            return null;

        var shortSide = screen is { Y: >= DesignedLongSide, X: >= DesignedShortSide and <= WidestRoomyScreen }
            ? Math.Min(screen.X, RoomyShortSide)
            : DesignedShortSide;
        return screen * shortSide / screen.X;
    }

    public static Vector2 Upright(Vector2 size) => new(Math.Min(size.X, size.Y), Math.Max(size.X, size.Y));
}
