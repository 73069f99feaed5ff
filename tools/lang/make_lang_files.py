#!/usr/bin/env python3
"""Writes the game's language files (assets/lang) from the text tables beside this script."""
import os
import sys
import xml.etree.ElementTree as ET

here = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, here)
from texts_1 import T as A  # noqa: E402
from texts_2 import T as B  # noqa: E402
from same_everywhere import SAME  # noqa: E402

assert len(A) == len(B), (len(A), len(B))
LANGS = [(1, "english", "English"), (2, "french", "Français"), (3, "german", "Deutsch"), (4, "spanish", "Español"),
         (5, "arabic", "العربية"), (6, "portuguese", "Português"), (7, "russian", "Русский"), (8, "turkish", "Türkçe")]
column = {1: lambda i: A[i][0], 2: lambda i: A[i][1], 3: lambda i: A[i][2], 4: lambda i: A[i][3],
          6: lambda i: B[i][0], 7: lambda i: B[i][1], 8: lambda i: B[i][2], 5: lambda i: B[i][3]}
out = os.path.join(here, "..", "..", "assets", "lang")
os.makedirs(out, exist_ok=True)
for number, file, name in LANGS:
    root = ET.Element("Language", {"ID": str(number), "LANG": name})
    for i in range(len(A)):
        e = ET.SubElement(root, "text", {"key": A[i][0]})
        e.text = column[number](i)
    for text in SAME:
        ET.SubElement(root, "text", {"key": text}).text = text
    ET.indent(root)
    ET.ElementTree(root).write(os.path.join(out, f"{number:02d}_{file}.xml"), encoding="utf-8", xml_declaration=True)
print(len(A) + len(SAME), "texts in", len(LANGS), "languages")
