/*
 * Selects which characters an InputField accepts; Password and Pin are also masked.
 */
using System.Text;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }
