// The desktop entry point; the window and renderer arrive with the desktop backend.
return 0;
