/*
 * Selects whether GridLayoutGroup fixes its columns, its rows or neither.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
