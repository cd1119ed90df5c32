namespace TumbleHouse.Game.Billboards;

/// <summary>The three shapes of in-world board; the level file names them "billboard4X3", "billboard16X9" and "frame4X3".</summary>
public enum BillboardAdType { Billboard4X3 = 0, Billboard16X9 = 1, Frame4X3 = 2 }
