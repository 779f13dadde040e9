using System.Runtime.CompilerServices;

namespace Mancala;

/// <summary>The fourteen cell counts of a board, stored inline so a board copy is one small object.</summary>
[InlineArray(Board.CellCount)]
internal struct BoardCells
{
    private int _first;
}
