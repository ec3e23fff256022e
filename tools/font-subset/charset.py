"""Prints the characters the CJK font subset keeps: GB 2312 and every character at or above U+2E80 in the given files."""
import sys

chars = set()
for first in range(0xB0, 0xF8):
    for second in range(0xA1, 0xFF):
        try:
            chars.add(bytes([first, second]).decode("gb2312"))
        except UnicodeDecodeError:
            pass
for path in sys.argv[1:]:
    with open(path, encoding="utf-8") as source:
        chars.update(c for c in source.read() if ord(c) >= 0x2E80)
sys.stdout.write("".join(sorted(chars)))
