namespace TumbleHouse.Game.Content;

/// <summary>A repeating surface pattern drawn in code for floors and walls.</summary>
public enum SurfacePattern { Plain, Planks, Tiles, Carpet, Stripes, Concrete, Grass, Hedge,
    CarpetTiles, OfficePanels, RaisedFloor,
}
