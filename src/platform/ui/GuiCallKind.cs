namespace Skybow.Platform;

public enum GuiCallKind { Box, Label }
