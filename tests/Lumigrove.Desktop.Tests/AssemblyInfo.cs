// Test classes run in parallel: each test's world is current only in its own flow of control, and each
// game a test starts in a window gets an X server of its own; GameProcess lets a few such games run at once.
