/*
 * Chooses whether CanvasScaler returns its fixed ScaleFactor or derives one from
 * ReferenceResolution.
 */
namespace QuorKaltrix.Engine.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
