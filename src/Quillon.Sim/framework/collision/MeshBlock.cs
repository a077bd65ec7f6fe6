namespace LibBase.Collision.MeshRect;

/// <summary>
/// The cells one grid query scans: from the cell of the square's low corner, (cols + 1) x (rows + 1) cells.
/// <paramref name="Areas"/> has a bit for each area of the grid (see <see cref="MeshRect.AreaOf"/>) holding one of
/// those cells, so a grid none of whose bodies lie in those areas is passed over without reading a cell; a block
/// made without it scans every one of its cells.
/// </summary>
public readonly record struct MeshBlock(int Start, int Rows, int Cols, ulong Areas = ulong.MaxValue);
