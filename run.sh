#!/usr/bin/env bash
# Builds the development build (test logging on) and runs it in a desktop window; without a display it runs under xvfb-run.
# Any option is passed to the program (see README.md).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build src/Desktop -c Debug --nologo -v q | tail -n 3
app=(dotnet src/Desktop/bin/Debug/net10.0/Desktop.dll "$@")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "${app[@]}"
fi
exec "${app[@]}"
