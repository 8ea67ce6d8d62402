/*
 * Kind tag stored in each AnimatorParameter; AddParameter falls back to Trigger.
 */
namespace QuorKaltrix.Engine.Animation;

public enum AnimatorParameterType { Trigger, Bool, Float, Int }
