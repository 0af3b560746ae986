/*
 * Tells whether HeadlessGui recorded a GuiCall from Box or from Label.
 */
namespace Skybow.Platform.Ui;

public enum GuiCallKind { Box, Label }
