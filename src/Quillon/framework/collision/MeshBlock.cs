namespace LibBase.Collision.MeshRect;

/// <summary>The cells one grid query scans: from the cell of the square's low corner, (cols + 1) x (rows + 1) cells.</summary>
public readonly record struct MeshBlock(int Start, int Rows, int Cols);
