namespace TumbleHouse.Game.Content;

/// <summary>A repeating surface pattern drawn in code for floors and walls. Each place adds its own line.</summary>
public enum SurfacePattern
{
    Plain, Planks, Tiles, Carpet, Stripes, Concrete, Grass, Hedge,
    Paving, Railings, Leaves,
    Flagstones, Whitewash, Earth, Palings,
    Wainscot, Rafters, Chequerboard,
    Logs, Snow, Stone, Ice,
    Sand, Shiplap, Rattan,
    CarpetTiles, OfficePanels, RaisedFloor,
}
