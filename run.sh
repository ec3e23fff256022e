#!/usr/bin/env bash
# Builds the development build (test logging on) and runs it in a desktop window; without a display it runs under
# xvfb-run, installing Xvfb first when it is missing (see .ci/window-deps). Any option is passed to the program
# (see README.md; --help lists them).
set -euo pipefail
cd "$(dirname "$0")"
log=$(mktemp)
if ! dotnet build src/Desktop -c Debug --nologo -v q > "$log" 2>&1; then
  cat "$log"
  rm -f "$log"
  exit 1
fi
rm -f "$log"
app=(dotnet src/Desktop/bin/Debug/net10.0/Desktop.dll "$@")
if [ -z "${DISPLAY:-}" ]; then
  .ci/window-deps
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "${app[@]}"
fi
exec "${app[@]}"
